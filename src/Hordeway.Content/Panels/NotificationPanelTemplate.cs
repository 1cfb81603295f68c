using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The message pop-up: a card near the top with the message and a close control. It is made by itself, outside the
/// history, so it takes touches only on its card and removes itself when closed.
/// </summary>
public static class NotificationPanelTemplate
{
    public static PanelTemplate Create() => new(PanelId.NotificationPanel, new Template("NotificationPanel", Build));

    private static void Build(SceneObject root)
    {
        var rect = Root(root);
        var card = Card(rect, "Card", new Vector2(920, 300), new Vector2(0, 300));
        var text = Label(card, "Message", "", 56, Palette.Ink);
        text.Wrap = true;
        text.RectTransform.Stretch(40);
        text.RectTransform.SizeDelta = new Vector2(-200, -60);
        text.RectTransform.AnchoredPosition = new Vector2(-40, 0);
        var close = KitControls.RoundButton(card, "Close", Palette.Red, "close", TopRight, new Vector2(30, 40), 120);
        close.Button.SceneObject.AddComponent(new DismissButton { Target = root });
        root.AddComponent(new NotificationPanel { Text = text });
    }
}
