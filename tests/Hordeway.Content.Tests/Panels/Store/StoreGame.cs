using System.Numerics;
using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Store;
using Hordeway.Content.Skins;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Content.Tests.Panels.Store;

/// <summary>
/// The store screen as the panel manager makes it, over the main screen, with a small catalogue: a coin page, a
/// second coin page and a page of counted presses. Played with taps and drags in screen pixels.
/// </summary>
internal sealed class StoreGame : IDisposable
{
    public static readonly StoreItemSettings Worn = Item("worn", 0, locked: false);

    public StoreGame(StorePageSettings? catalogue = null, int coins = 0)
    {
        Game = new HeadlessGame(Store);
        Log.AddSink(LogLines);
        Catalogue = catalogue ?? ThreePages(
            [Worn, Item("dear", 150), Item("cheap", 80), Item("dearer", 500)],
            [Item("second", 1000)],
            [Item("presses", 0, presses: 3), Item("priced presses", 200, presses: 2)]);
        Saves.SelectedStoreItem.Value = Worn.Id;
        Saves.SoftCurrency.Value = coins;
        var ui = new SceneObject(Game.Runtime, "ui");
        ui.AddComponent<Canvas>();
        Manager = ui.AddComponent(new UI
        {
            InitPanelId = (int)PanelId.MainScreen,
            PanelTemplates = [MainScreenTemplate.Create(Catalogue), StoreScreenTemplate.Create(Catalogue)],
        });
        Game.Host.RunFrame();
    }

    public MemoryPreferenceStore Store { get; } = new();

    public HeadlessGame Game { get; }

    public RecordingLogSink LogLines { get; } = new();

    public StorePageSettings Catalogue { get; }

    public UI Manager { get; }

    public StoreController Controller => Game.Runtime.Objects.FindObjectOfType<StoreController>()!;

    public StoreScrollSnap Snap => Game.Runtime.Objects.FindObjectOfType<StoreScrollSnap>()!;

    public BuyStoreItemButton BuyButton => Game.Runtime.Objects.FindObjectOfType<BuyStoreItemButton>()!;

    public UiText Price => BuyButton.TextStars!;

    /// <summary>The width of one page on the screen, in pixels (the canvas is the screen's own size).</summary>
    public static float PageWidth => SkinStorePages.PageSize.X;

    public static StoreItemSettings Item(string id, int price, bool locked = true, int presses = 0) =>
        new() { Id = id, Sprite = "skins/knight", Price = price, IsLocked = locked, CanBeSell = presses == 0, VideoAdsCount = presses };

    public static StorePageSettings ThreePages(IReadOnlyList<IItemSettings> coins, IReadOnlyList<IItemSettings> moreCoins, IReadOnlyList<IItemSettings> presses) => new()
    {
        StorePages =
        [
            SkinStorePages.Page(SkinStorePages.CoinsPageType, coins),
            SkinStorePages.Page(SkinStorePages.CoinsPageType, moreCoins),
            SkinStorePages.Page(SkinStorePages.PressesPageType, presses),
        ],
    };

    public void OpenStore()
    {
        Game.Tap(Button(StoreEntryButton.Name));
        Game.Host.RunFrame();
    }

    public void CloseStore()
    {
        Game.Tap(Button(StoreScreenTemplate.CloseButtonName));
        Game.Host.RunFrame();
    }

    public UiButton Button(string name) =>
        (Game.Find(name) ?? throw new InvalidOperationException($"'{name}' is not shown.")).GetComponent<UiButton>()!;

    public IStoreItem View(string id) => Controller.StoreItems.Single(v => v.Settings.Id == id);

    /// <summary>Taps the middle of an item's tile.</summary>
    public void TapItem(string id) => Game.Tap(((Component)View(id)).GetComponent<UiButton>()!);

    /// <summary>
    /// Drags across the page strip by <paramref name="pixels"/> (negative: towards the next page) in steps of
    /// <paramref name="step"/> pixels, one per frame, then lets go and lets the snap finish.
    /// </summary>
    public void Drag(float pixels, float step = 5)
    {
        Game.Layout();
        var start = ((RectTransform)Snap.GetComponent<RectTransform>()!).ScreenRect.Center + new Vector2(pixels < 0 ? 300 : -300, 0);
        Game.Pointer.Press(start.X, start.Y);
        Game.Host.RunFrame();
        var moved = 0f;
        while (moved < MathF.Abs(pixels))
        {
            moved = MathF.Min(moved + step, MathF.Abs(pixels));
            Game.Pointer.MoveTo(start.X + (MathF.Sign(pixels) * moved), start.Y);
            Game.Host.RunFrame();
        }
        Game.Pointer.Release(start.X + pixels, start.Y);
        Game.Host.RunFrame();
        Game.Host.RunSeconds(0.5f);
    }

    public void Dispose() => Log.RemoveSink(LogLines);
}
