using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Store;

/// <summary>
/// One item of the store: a tinted tile with the skin's picture; a gold glow behind it while highlighted; a green
/// tint with a check while worn; a dark veil with a lock and the price over a locked coin skin; over a locked skin of counted
/// presses a veil with its unlock button (n/N and, when it has one, its price); turning rays once unlocked.
/// </summary>
public static class StoreItemTemplate
{
    private const float Radius = 36;

    public static Template Create() => new("Store item", Build);

    private static void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Skins.SkinStorePages.ItemSize;

        var glow = Image(rect, "Highlight", Palette.Gold, Radius + 12);
        glow.RectTransform.Stretch(-14);
        glow.SceneObject.SetActive(false);

        var unlocked = RectTransform.Create("Unlock effect", rect.Transform).Stretch();
        GameplayWinTemplate.TurningRays(unlocked, Vector2.Zero);
        unlocked.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        unlocked.SceneObject.SetActive(false);

        var tile = Image(rect, "Tile", Palette.CardTint, Radius);
        tile.RectTransform.Stretch();
        tile.RaycastTarget = true;
        var picture = Icon(rect, "Picture", "skins/recruit", Center, new Vector2(240), new Vector2(0, 6));

        var select = RectTransform.Create("Selected", rect.Transform).Stretch();
        Image(select, "Tint", Palette.Green.WithAlpha(0.22f), Radius).RectTransform.Stretch();
        var mark = Image(select, "Mark", Palette.Green, 36);
        mark.RectTransform.Place(TopRight, new Vector2(72), new Vector2(-10, -10));
        Icon(mark.RectTransform, "Check", "check", Center, new Vector2(56));
        select.SceneObject.SetActive(false);

        var locked = Veil(rect, "Locked");
        Icon(locked, "Lock", "lock", Center, new Vector2(110), new Vector2(0, 24));
        var price = PriceLabel(locked, new Vector2(0, 22));
        locked.SceneObject.SetActive(false);

        var lockedVideo = Veil(rect, "Locked presses");
        lockedVideo.SceneObject.SetActive(false);

        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = tile;
        var item = root.AddComponent(new StoreItemComponent
        {
            ItemImage = picture,
            ItemSelect = select.SceneObject,
            ItemLocked = locked.SceneObject,
            ItemLockedVideo = lockedVideo.SceneObject,
            HighLighted = glow.SceneObject,
            UnlockEffect = unlocked.SceneObject,
            ItemPrice = price,
        });
        button.Click += item.OnClickedInvoke;
        PressesButton(lockedVideo, item);
    }

    /// <summary>A gold price with its coin, centred at <paramref name="bottomOffset"/> above the tile's bottom edge.</summary>
    private static UiText PriceLabel(RectTransform parent, Vector2 bottomOffset)
    {
        var price = Label(parent, "Price", "", 46, Palette.Gold);
        price.OutlineWidth = 4;
        price.OutlineColor = Palette.Ink;
        price.RectTransform.Place(Bottom, new Vector2(160, 64), bottomOffset + new Vector2(24, 0));
        Icon(price.RectTransform, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(60), new Vector2(-34, 0));
        return price;
    }

    private static RectTransform Veil(RectTransform parent, string name)
    {
        var veil = Image(parent, name, Palette.Ink.WithAlpha(0.55f), Radius);
        veil.RectTransform.Stretch();
        return veil.RectTransform;
    }

    private static void PressesButton(RectTransform veil, StoreItemComponent item)
    {
        var price = PriceLabel(veil, new Vector2(0, 210));

        var unlock = KitControls.Button(veil, "Unlock", Palette.Purple, Bottom, new Vector2(230, 100), new Vector2(0, 26), "play", iconAtLeft: true);
        var count = KitControls.FaceLabel(unlock, "Count", "0/0", 48, new Vector2(100, 16), new Vector2(34, 4));
        KitControls.Bind(unlock.Button, new VideoAdsComponentButton { StoreItemComponent = item, VideoCount = count, PriceText = price }, c => c.OnClicked);
    }
}
