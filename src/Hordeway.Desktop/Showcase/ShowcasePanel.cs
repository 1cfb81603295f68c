/*
 * Builds the showcase's canvas and wires it to a ShowcasePanelController, which handles the clicks
 * and writes the changing texts. Build attaches the controller to the canvas root first, then
 * passes it to the card and button steps, which hand over the parts it has to update. The
 * controller's OnEnable uses those references without null checks, so they must all be set before
 * it runs.
 */
using System.Numerics;
using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// The showcase's screen panel on a canvas: the title, a card greeting the player in every language of the term
/// table (the current one highlighted), and three buttons — cycle the language, switch shadows, count plays — the
/// last one pulsing by a 2D skeletal animation.
/// </summary>
public sealed class ShowcasePanel : IShowcasePanel
{
    /// <summary>
    /// The term looked up for each row of the card, and also the text shown when a language has no
    /// entry for it.
    /// </summary>
    public const string GreetingTerm = "HELLO";
    public const string PulseAnimation = "pulse";
    /// <summary>
    /// Serves as both the button object's name and the part name in the pulse timeline, which keeps
    /// the two equal.
    /// </summary>
    public const string PlayButtonName = "Play button";

    /// <summary>
    /// Used for the card's height, the rows and the highlight bar alike, so that they stay aligned
    /// when it changes.
    /// </summary>
    private const float RowHeight = 58f;
    private const float CardPadding = 26f;
    private static readonly Color _ink = Color.FromHex("#2B2D42");

    public void Build(GameRuntime runtime, DesktopHost host)
    {
        var localization = host.Services.Localization;
        var terms = host.Services.Terms;
        var canvas = Canvas.Create("Showcase panel");
        var root = canvas.RectTransform;
        var controller = root.SceneObject.AddComponent<ShowcasePanelController>();
        controller.Localization = localization;

        var title = Label(root, "Title", "HORDEWAY", 92, Color.White, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 130), new Vector2(0, -48));
        title.OutlineWidth = 7;
        title.OutlineColor = Color.FromHex("#3B3F8F");
        // Starts empty, like the button texts: the controller's Refresh fills it in and rewrites
        // it when the language changes.
        var subtitle = Label(root, "Subtitle", "", 46, Color.White, bold: true);
        subtitle.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 70), new Vector2(0, -178));
        subtitle.OutlineWidth = 4;
        subtitle.OutlineColor = Color.FromHex("#3B3F8F");
        controller.Subtitle = subtitle;

        BuildCard(root, terms, controller);
        BuildButtons(root, controller);
    }

    private static void BuildCard(RectTransform root, TermTable terms, ShowcasePanelController controller)
    {
        var languages = terms.Languages;
        // The card grows with the term table: six languages give 6 * 58 + 2 * 26 = 400 units.
        var height = (languages.Count * RowHeight) + (2 * CardPadding);
        var card = Image(root, "Greeting card", Color.White.WithAlpha(0.93f), 36);
        card.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(980, height), new Vector2(0, 240));

        var highlight = Image(card.RectTransform, "Current language", Color.FromHex("#DCE8FF"), 22);
        controller.Highlight = highlight.RectTransform;
        controller.RowHeight = RowHeight;
        // Negative because rows are measured downwards from the card's top edge. The controller
        // places the bar with the same formula as the rows below, so the two must change together.
        controller.FirstRowY = -CardPadding;
        highlight.RectTransform.AnchorMin = new Vector2(0, 1);
        highlight.RectTransform.AnchorMax = new Vector2(1, 1);
        highlight.RectTransform.Pivot = new Vector2(0.5f, 1);
        // The anchors span the card's full width, so the negative width is an inset: 980 - 28 =
        // 952 units, 14 free on each side.
        highlight.RectTransform.SizeDelta = new Vector2(-28, RowHeight);

        for (var i = 0; i < languages.Count; i++)
        {
            // Row 0 starts at -26 and row 2 at -26 - 2 * 58 = -142.
            var y = -CardPadding - (i * RowHeight);
            var name = Label(card.RectTransform, languages[i], languages[i], 30, Color.FromHex("#8D90A8"), bold: false);
            // The name column ends at 44 + 230 = 274, ten units before the greeting column, which
            // ends at 284 + 660 = 944 within the card's 980.
            Row(name.RectTransform, 44, 230, y);
            name.Alignment = TextAnchor.MiddleLeft;
            // The row number doubles as the language index in the lookup, so the rows have to keep
            // the order of the table's Languages.
            var greeting = Label(card.RectTransform, $"{languages[i]} greeting", terms.Find(GreetingTerm, i) ?? GreetingTerm, 38, _ink, bold: true);
            Row(greeting.RectTransform, 284, 660, y);
            greeting.Alignment = TextAnchor.MiddleLeft;
            greeting.BestFit = true;
            greeting.MinFontSize = 24;
        }
    }

    private static void BuildButtons(RectTransform root, ShowcasePanelController controller)
    {
        var row = RectTransform.Create("Buttons", root.Transform).Place(new Vector2(0.5f, 0), new Vector2(980, 150), new Vector2(0, 60));
        // Buttons 300 wide set 330 apart leave gaps of 30 and reach from -480 to 480, inside the
        // row's 980.
        controller.Language = Button(row, "Language button", "#7E57C2", -330);
        controller.Shadows = Button(row, "Shadows button", "#FF8A3D", 0);
        controller.Play = Button(row, PlayButtonName, "#2E9BFF", 330);

        // The first and last keys hold the same scale, and the last falls at the animation's
        // length of 1.1, so the loop restarts without a jump.
        var pulse = new PartTimeline(PlayButtonName, PartProperty.Scale,
            [new PartKey(0f, Vector2.One), new PartKey(0.55f, new Vector2(1.07f)), new PartKey(1.1f, Vector2.One)]);
        var skeleton = row.SceneObject.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = new Skeleton2DData([new Skeleton2DAnimation(PulseAnimation, 1.1f, [pulse])]);
        skeleton.AnimationState.SetAnimation(0, PulseAnimation, loop: true);
    }

    /// <summary>A raised rounded button: a darker base under the face, a small caption over a bold value.</summary>
    private static PanelButton Button(RectTransform row, string name, string hex, float x)
    {
        var color = Color.FromHex(hex);
        var rect = RectTransform.Create(name, row.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(300, 140), new Vector2(x, 0));
        var shade = Image(rect, "Base", Color.Lerp(color, Color.Black, 0.3f), 40);
        shade.RectTransform.Stretch();
        // The base is as large as the face, so shifting it down leaves only a strip 9 units high
        // showing below, which makes the button look raised.
        shade.RectTransform.AnchoredPosition = new Vector2(0, -9);
        // The base and the labels ignore the pointer, which leaves the face, the button's target
        // graphic, to receive it.
        shade.RaycastTarget = false;
        var face = Image(rect, "Face", color, 40);
        face.RectTransform.Stretch();
        var caption = Label(face.RectTransform, "Caption", "", 28, Color.White.WithAlpha(0.85f), bold: false);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(270, 44), new Vector2(0, -18));
        caption.BestFit = true;
        var value = Label(face.RectTransform, "Value", "", 42, Color.White, bold: true);
        value.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(270, 64), new Vector2(0, 20));
        value.BestFit = true;
        value.MinFontSize = 22;
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        return new PanelButton(button, caption, value);
    }

    /// <summary>
    /// Anchors and pivot all sit at the top left, so left and y place the row's own top left corner
    /// relative to the parent's; y goes negative to move down.
    /// </summary>
    private static void Row(RectTransform rect, float left, float width, float y)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, RowHeight);
        rect.AnchoredPosition = new Vector2(left, y);
    }

    private static UiImage Image(RectTransform parent, string name, Color color, float cornerRadius)
    {
        var image = RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Text stays on one line, and the pointer passes through to what lies beneath; the buttons
    /// rely on this, as their labels cover part of the face.
    /// </summary>
    private static UiText Label(RectTransform parent, string name, string text, float size, Color color, bool bold)
    {
        var label = RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
