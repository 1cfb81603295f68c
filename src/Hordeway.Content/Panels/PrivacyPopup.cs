using System.Numerics;
using DefaultTemplate;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The privacy-policy popup of the loading screen: hidden until shown, then a card over a dimmed screen with the
/// title, the notice, a link that opens the policy in the browser and the accept button, which also closes it.
/// </summary>
public static class PrivacyPopup
{
    public const string Name = "PrivacyPopup";
    public const string WindowName = "Window";
    public const string AcceptButtonName = "Accept";
    public const string PolicyLinkName = "Policy";

    public static Template Template(string policyUrlAndroid, string policyUrlIos) =>
        new(Name, root => Build(root, policyUrlAndroid, policyUrlIos));

    private static void Build(SceneObject root, string policyUrlAndroid, string policyUrlIos)
    {
        var rect = Root(root);
        var window = RectTransform.Create(WindowName, rect.Transform).Stretch();
        window.SceneObject.SetActive(false);
        root.AddComponent(new PrivacyPolicyComponent { Privacy = window.SceneObject });

        Backdrop(window);
        var card = Card(window, "Card", new Vector2(920, 1000), new Vector2(0, -20));
        var header = Image(card, "Header", Palette.Sky, 48);
        header.RectTransform.AnchorMin = new Vector2(0, 1);
        header.RectTransform.AnchorMax = Vector2.One;
        header.RectTransform.Pivot = new Vector2(0.5f, 1);
        header.RectTransform.SizeDelta = new Vector2(0, 200);
        Icon(header.RectTransform, "Shield", "lock", new Vector2(0, 0.5f), new Vector2(110), new Vector2(60, 0));
        var title = Term(header.RectTransform, "Title", "PRIVACY_TITLE", 66, Color.White);
        title.OutlineWidth = 5;
        title.OutlineColor = Palette.SkyDeep;
        title.RectTransform.Stretch();
        title.RectTransform.SizeDelta = new Vector2(-260, -40);
        title.RectTransform.AnchoredPosition = new Vector2(50, 0);

        var notice = Term(card, "Text", "PRIVACY_TEXT", 46, Palette.Ink, bold: false);
        notice.Wrap = true;
        notice.RectTransform.Place(Center, new Vector2(800, 340), new Vector2(0, 110));

        var link = KitControls.Button(card, PolicyLinkName, Palette.Blue, Center, new Vector2(560, 120), new Vector2(0, -175), "globe", "PRIVACY_TITLE");
        link.Button.Click += link.Rect.SceneObject.AddComponent(new OpenPrivacyPolicyButton { UrlAndroid = policyUrlAndroid, UrlIos = policyUrlIos }).OnClick;

        var accept = KitControls.Button(card, AcceptButtonName, Palette.Green, Center, new Vector2(640, 170), new Vector2(0, -360), "check", "ACCEPT");
        accept.Button.Click += accept.Rect.SceneObject.AddComponent<AcceptPrivacyPolicyButton>().OnClick;
        // Accepting lets loading go on behind the popup, so the popup makes way at once.
        accept.Button.Click += () => window.SceneObject.SetActive(false);
    }
}
