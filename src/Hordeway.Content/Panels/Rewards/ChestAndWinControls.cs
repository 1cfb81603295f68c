using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>The controls the chest room and the win screen share.</summary>
public static class ChestAndWinControls
{
    /// <summary>
    /// A kit button with an icon at the left and a caption that the game writes (not a term of the term table);
    /// returns the button and its caption.
    /// </summary>
    public static (KitButton Button, UiText Caption) WrittenCaptionButton(RectTransform parent, string name, Color color, string icon, Vector2 anchoredPosition)
    {
        var size = new Vector2(560, 150);
        var button = KitControls.Button(parent, name, color, Center, size, anchoredPosition);
        // Centred a little more than half the button's height from its left end, as on the other kit buttons; an
        // icon pinned there by its left edge would reach into the caption's box.
        Icon(button.Face.RectTransform, "Icon", icon, Center, new Vector2(size.Y * 0.62f), new Vector2(-(size.X / 2) + (size.Y * 0.55f), 4));
        var caption = Label(button.Face.RectTransform, "Caption", "", size.Y * 0.36f, Color.White);
        caption.OutlineWidth = 4;
        caption.OutlineColor = Color.Lerp(color, Color.Black, 0.4f);
        caption.RectTransform.Stretch();
        caption.RectTransform.SizeDelta = new Vector2(-(size.Y * 1.05f) - 36, -24);
        caption.RectTransform.AnchoredPosition = new Vector2(((size.Y * 1.05f) - 36) / 2, 4);
        return (button, caption);
    }
}
