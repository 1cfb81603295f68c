using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The privacy-policy popup of the loading screen: hidden until shown, then a card over a dimmed screen with the
/// title, the notice, the button that shows the policy's own page over the popup, and the accept button, which also
/// closes it.
/// </summary>
public static class PrivacyPopup
{
    public const string Name = "PrivacyPopup";
    public const string WindowName = "Window";
    public const string AcceptButtonName = "Accept";
    public const string PolicyLinkName = "Policy";

    public static Template Template() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var rect = Root(root);
        var window = RectTransform.Create(WindowName, rect.Transform).Stretch();
        window.SceneObject.SetActive(false);
        root.AddComponent(new PrivacyPolicyComponent { Privacy = window.SceneObject });

        Backdrop(window);
        var card = Card(window, "Card", new Vector2(920, 1000), new Vector2(0, -20));
        PrivacyPage.Header(card, 200, 66);

        var notice = Term(card, "Text", "PRIVACY_TEXT", 46, Palette.Ink, bold: false);
        notice.Wrap = true;
        notice.RectTransform.Place(Center, new Vector2(800, 340), new Vector2(0, 110));

        var page = PrivacyPage.Build(window);
        PrivacyPage.OpenButton(card, PolicyLinkName, page, new Vector2(0, -175), new Vector2(560, 120));

        var accept = KitControls.Button(card, AcceptButtonName, Palette.Green, Center, new Vector2(640, 170), new Vector2(0, -360), "check", "ACCEPT");
        accept.Button.Click += accept.Rect.SceneObject.AddComponent<AcceptPrivacyPolicyButton>().OnClick;
        // Accepting lets loading go on behind the popup, so the popup makes way at once.
        accept.Button.Click += () => window.SceneObject.SetActive(false);
    }
}
