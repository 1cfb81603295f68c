/*
 * Builds the store's entry button in two shapes, round and wide. Both pass through WithBadge,
 * which binds the click to opening the store panel and hangs a hidden badge on the corner. The
 * catalogue is not read here but handed to StoreIconBadge, which controls the badge.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Store;

/// <summary>The ways into the store, each with the badge that lights while the coins buy a skin.</summary>
public static class StoreEntryButton
{
    /// <summary>
    /// Both shapes carry this name, so a lookup by name works whichever one a panel uses.
    /// </summary>
    public const string Name = "Store";
    public const string BadgeName = "Badge";
    private const string Icon = "skins/knight";

    /// <summary>A round button, for a row of round buttons.</summary>
    public static KitButton Round(RectTransform parent, StorePageSettings catalogue, Vector2 anchor, Vector2 anchoredPosition) =>
        WithBadge(KitControls.RoundButton(parent, Name, Palette.Orange, Icon, anchor, anchoredPosition), catalogue);

    /// <summary>A wide button with the store's caption.</summary>
    public static KitButton Wide(RectTransform parent, StorePageSettings catalogue, Vector2 anchor, Vector2 size, Vector2 anchoredPosition) =>
        WithBadge(KitControls.Button(parent, Name, Palette.Orange, anchor, size, anchoredPosition, Icon, "STORE"), catalogue);

    /// <summary>
    /// Returns the button it was given, so that Round and Wide can wrap their creation in it and
    /// pass the result straight on.
    /// </summary>
    private static KitButton WithBadge(KitButton button, StorePageSettings catalogue)
    {
        KitControls.Bind(button.Button, new OpenPanelById { Id = PanelId.StoreScreen }, c => c.OnClick);
        var badge = Image(button.Rect, BadgeName, Palette.Red, 30);
        badge.RectTransform.Place(TopRight, new Vector2(60), new Vector2(-4, 8));
        var mark = Label(badge.RectTransform, "Mark", "!", 46, Color.White);
        mark.RectTransform.Stretch();
        badge.SceneObject.SetActive(false);
        // Sits on the button, not on the badge, so it remains on an active object while the badge
        // is hidden.
        button.Rect.SceneObject.AddComponent(new StoreIconBadge { Badge = badge.SceneObject, StorePageSettings = catalogue });
        return button;
    }
}
