/*
 * Builds the store panel and connects the components that run it. Strip makes the masked viewport
 * with an empty strip; StoreScrollSnap joins the viewport, and StoreController on the root gets
 * the strip, the snap and the item template. No page or item is made here, since the catalogue's
 * contents are left to the controller. The buy button and the page dots are built after the
 * controller because their components keep references to it.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Content.Skins;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Store;

/// <summary>
/// The skin store, dressed like the reward screens: a banner, the coins, and a card holding the masked page strip
/// with arrows at its sides and the page dots under it; below, the buy button of coin pages (or the hint of the
/// pages of counted presses), the bonus coins and the close button. A developer build adds the unlock-all control.
/// </summary>
public static class StoreScreenTemplate
{
    public const int BonusCoins = 100;
    public const string ViewportName = "Pages";
    public const string BuyButtonName = "Buy";
    public const string CloseButtonName = "Close";
    public const string NextPageName = "Next page";
    private static readonly Vector2 _cardSize = new(1000, 1040);

    /// <summary>
    /// One catalogue object is captured here and reaches both the controller and the unlock-all
    /// control, so the two work on the same data.
    /// </summary>
    public static PanelTemplate Create(StorePageSettings catalogue) =>
        new(PanelId.StoreScreen, new Template("StoreScreen", root => Build(root, catalogue)));

    private static void Build(SceneObject root, StorePageSettings catalogue)
    {
        var rect = PanelRoot(root, PanelId.StoreScreen);
        Backdrop(rect);
        Banner(rect, "STORE", Palette.Blue, new Vector2(0, 650));
        KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));
        var close = KitControls.RoundButton(rect, CloseButtonName, Palette.Red, "close", TopLeft, new Vector2(40, -50));

        var card = Card(rect, "Card", _cardSize, Vector2.Zero);
        var (snap, content) = Strip(card);
        // At x = -480 and 120 wide, the arrow spans -540 to -420 and straddles the card's edge at
        // -500. It is made after the card so that it lies over it.
        var left = KitControls.RoundButton(rect, "Previous page", Palette.Orange, "back", Center, new Vector2(-480, 0), 120);
        var right = KitControls.RoundButton(rect, NextPageName, Palette.Orange, "arrow", Center, new Vector2(480, 0), 120);

        var buy = KitControls.Button(rect, BuyButtonName, Palette.Green, Bottom, new Vector2(600, 170), new Vector2(0, 215), "coin", iconAtLeft: true);
        var hint = Term(rect, "Presses hint", "PRESS_TO_UNLOCK", 60, Color.White);
        hint.OutlineWidth = 5;
        hint.OutlineColor = Palette.TitleOutline;
        hint.RectTransform.Place(Bottom, new Vector2(900, 110), new Vector2(0, 250));

        // Goes on the viewport, where Strip has already put the ScrollView, and must exist before
        // the controller and the arrows' clicks that refer to it.
        var snapComponent = snap.SceneObject.AddComponent(new StoreScrollSnap { LeftNavigationButton = left.Rect.SceneObject, RightNavigationButton = right.Rect.SceneObject });
        // The buy button and the hint take up the same space near the bottom edge, so each is
        // listed under the page type it belongs to. Neither is hidden here; telling them apart is
        // left to the page type. Controls added for one kind of page belong in its Elements.
        var controller = root.AddComponent(new StoreController
        {
            StorePageSettings = catalogue,
            StoreItemComponent = StoreItemTemplate.Create(),
            Content = content,
            StoreScrollSnap = snapComponent,
            StorePageViewElements =
            [
                new StorePageViewElements { PageType = SkinStorePages.CoinsPageType, Elements = [buy.Rect.SceneObject] },
                new StorePageViewElements { PageType = SkinStorePages.PressesPageType, Elements = [hint.SceneObject] },
            ],
        });
        left.Button.Click += snapComponent.SnapToPrev;
        right.Button.Click += snapComponent.SnapToNext;
        KitControls.Bind(close.Button, new CloseStoreButton { Store = root }, c => c.OnClick);
        BuyButton(buy, controller);
        Dots(rect, snapComponent, controller);
        BonusButton(rect);
        UnlockAllButton(rect, catalogue);
    }

    /// <summary>The masked viewport over the card with its strip of pages, one grid cell per page.</summary>
    private static (RectTransform Viewport, RectTransform Content) Strip(RectTransform card)
    {
        var viewport = RectTransform.Create(ViewportName, card.Transform).Place(Center, SkinStorePages.PageSize, Vector2.Zero);
        // A fully transparent image: it adds no colour, but gives the viewport a surface of its
        // own under the pages.
        var hit = viewport.SceneObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        viewport.SceneObject.AddComponent<UiMask>();
        viewport.SceneObject.AddComponent<CanvasGroup>();
        var content = RectTransform.Create("Strip", viewport.Transform);
        // Pinned to the viewport's left edge and stretched to its height, so a SizeDelta height of
        // 0 means exactly as tall as the viewport. The width starts at one page, and with the
        // pivot on the left any further width extends to the right, leaving the first page in
        // place.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(SkinStorePages.PageSize.X, 0);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        // A cell as large as the viewport lets one page fill the window, with its neighbours cut
        // off by the mask.
        grid.CellSize = SkinStorePages.PageSize;
        // Without inertia the strip does not coast after a drag, which leaves its resting place to
        // StoreScrollSnap.
        viewport.SceneObject.AddComponent(new ScrollView { Content = content, Vertical = false, Inertia = false });
        return (viewport, content);
    }

    /// <summary>
    /// Adds the price, caption and glow to the finished button and gives them, with the button's
    /// own coin icon, to BuyStoreItemButton, which can then change each as the selection demands.
    /// </summary>
    private static void BuyButton(KitButton buy, StoreController controller)
    {
        var price = Label(buy.Face.RectTransform, "Price", "0", 64, Color.White);
        price.OutlineWidth = 5;
        price.OutlineColor = Color.Lerp(Palette.Green, Color.Black, 0.4f);
        price.Alignment = TextAnchor.MiddleRight;
        // The price box spans -150 to 30 and the caption's 40 to 260, a gap of 10. Right alignment
        // keeps the last digit beside the caption, and longer prices grow towards the coin.
        price.RectTransform.Place(Center, new Vector2(180, 110), new Vector2(-60, 4));
        var caption = Term(buy.Face.RectTransform, "Caption", "BUY", 64, Color.White);
        caption.OutlineWidth = 5;
        caption.OutlineColor = price.OutlineColor;
        caption.RectTransform.Place(Center, new Vector2(220, 110), new Vector2(150, 4));
        var fx = Image(buy.Rect, "Glow", Palette.Gold.WithAlpha(0.45f), 60);
        fx.RectTransform.Stretch(-16);
        // The glow is created after the face but must lie behind it, so it moves to the first
        // place among its siblings. The negative stretch lets it show 16 units beyond each edge.
        fx.Transform.SetSiblingIndex(0);
        // Looks the icon up by the name the kit gives it. The button must be made with an icon, as
        // it is in Build: a missing child fails here with a null reference while the panel is
        // being built.
        var coin = buy.Face.Transform.Find("Icon")!.SceneObject.GetComponent<UiImage>();
        KitControls.Bind(buy.Button, new BuyStoreItemButton
        {
            StoreController = controller,
            TextStars = price,
            TextOpen = caption,
            StarImage = coin,
            ButtonFx = fx.SceneObject,
            Button = buy.Button,
        }, c => c.OnClick);
    }

    /// <summary>The page dots under the card: one per page on a dark pill sized to the pages.</summary>
    private static void Dots(RectTransform parent, StoreScrollSnap snap, StoreController controller)
    {
        // One number sets the cell width, the pill's starting width and the width per page given
        // to the counter. They must agree for the pill to fit its dots: three cells of 70 take
        // 210.
        const float DotSpacing = 70;
        var background = Image(parent, "Page dots", Palette.Pill, 30);
        background.RectTransform.Place(Center, new Vector2(DotSpacing, 60), new Vector2(0, -560));
        var row = RectTransform.Create("Dots", background.Transform).Stretch();
        var grid = row.SceneObject.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.CellSize = new Vector2(DotSpacing, 60);
        // Makes a single dot on demand. The faint one stays in place, and the gold one, 40 wide
        // against 32 and created later, covers it when lit; PagePointer therefore needs only the
        // gold one.
        var dot = new Template("Page dot", dotRoot =>
        {
            // Added first, because both images take this transform as their parent.
            dotRoot.AddComponent<RectTransform>();
            var off = Image(dotRoot.GetComponent<RectTransform>()!, "Off", Color.White.WithAlpha(0.35f), 16);
            off.RectTransform.Place(Center, new Vector2(32), Vector2.Zero);
            var on = Image(dotRoot.GetComponent<RectTransform>()!, "On", Palette.Gold, 20);
            on.RectTransform.Place(Center, new Vector2(40), Vector2.Zero);
            dotRoot.AddComponent(new PagePointer { On = on.SceneObject });
        });
        // Lives on the panel, and gets the dot template, the row to fill and the pill to resize,
        // along with the snap and controller that know the pages.
        parent.SceneObject.AddComponent(new DynamicPagesCounter
        {
            StoreScrollSnap = snap,
            StoreController = controller,
            OnePageBackgroundPanelSize = DotSpacing,
            PagePointer = dot,
            Background = background.RectTransform,
            Parent = row.Transform,
        });
    }

    private static void BonusButton(RectTransform parent)
    {
        var bonus = KitControls.Button(parent, "Bonus coins", Palette.Blue, Bottom, new Vector2(420, 130), new Vector2(0, 55), "coin", iconAtLeft: true);
        // Created blank; the component bound below gets the label together with the amount.
        var text = KitControls.FaceLabel(bonus, "Amount", "", 56, new Vector2(150, 16), new Vector2(50, 4));
        KitControls.Bind(bonus.Button, new WatchVideoForStarsButton { SoftCurrencyAmount = BonusCoins, Text = text }, c => c.OnClicked);
    }

    /// <summary>
    /// Builds the control hidden and leaves showing it to a separate gate object that checks for
    /// debug mode.
    /// </summary>
    private static void UnlockAllButton(RectTransform parent, StorePageSettings catalogue)
    {
        var button = KitControls.RoundButton(parent, "Unlock all", Palette.Purple, "bug", TopLeft, new Vector2(200, -60), 120);
        KitControls.Bind(button.Button, new OpenAllStoreItems { StorePageSettings = catalogue }, c => c.OnClick);
        button.Rect.SceneObject.SetActive(false);
        // The gate is a sibling of the button, not a component on it: the button is inactive, and
        // the object that has to switch it on must itself be active.
        var gate = new SceneObject(parent.Runtime, "Unlock all gate", parent.Transform);
        gate.AddComponent(new EnableObjectsByDebugMode { Objects = [button.Rect.SceneObject] });
    }
}
