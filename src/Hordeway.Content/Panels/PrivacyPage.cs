using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The privacy policy as a page of the game, in the current language: over a dimmed screen, a tall card with the
/// title and what the game stores, where, and that nothing leaves the computer unless an address is configured; its
/// close button hides it again. Built hidden; <see cref="OpenButton"/> makes the control that shows it.
/// </summary>
public static class PrivacyPage
{
    public const string Name = "Privacy page";
    public const string CloseName = "Close policy";
    public const string TextName = "Policy text";
    public const string PageTerm = "PRIVACY_PAGE";

    /// <summary>Builds the page, hidden, as the last child of <paramref name="parent"/> so that it lies over its siblings.</summary>
    public static SceneObject Build(RectTransform parent)
    {
        var page = RectTransform.Create(Name, parent.Transform).Stretch();
        Backdrop(page);
        var card = Card(page, "Card", new Vector2(980, 1720), new Vector2(0, -20));
        Header(card, 180, 62);

        var text = Term(card, TextName, PageTerm, 40, Palette.Ink, bold: false);
        text.Wrap = true;
        text.MinFontSize = 24;
        text.Alignment = TextAnchor.UpperLeft;
        // Large text grows a label 1.3 times taller than its box, so the box leaves that much of the card free.
        text.RectTransform.Place(Top, new Vector2(880, 1150), new Vector2(0, -205));

        var close = KitControls.RoundButton(card, CloseName, Palette.Red, "close", TopRight, new Vector2(30, 40), 120);
        close.Button.Click += () => page.SceneObject.SetActive(false);
        page.SceneObject.SetActive(false);
        return page.SceneObject;
    }

    /// <summary>The sky-blue head of a privacy card: a shield and the title, <paramref name="height"/> tall.</summary>
    public static void Header(RectTransform card, float height, float titleSize)
    {
        var header = Image(card, "Header", Palette.Sky, 48);
        header.RectTransform.AnchorMin = new Vector2(0, 1);
        header.RectTransform.AnchorMax = Vector2.One;
        header.RectTransform.Pivot = new Vector2(0.5f, 1);
        header.RectTransform.SizeDelta = new Vector2(0, height);
        Icon(header.RectTransform, "Shield", "lock", new Vector2(0, 0.5f), new Vector2(height * 0.55f), new Vector2(60, 0));
        var title = Term(header.RectTransform, "Title", "PRIVACY_TITLE", titleSize, Color.White);
        title.OutlineWidth = 5;
        title.OutlineColor = Palette.SkyDeep;
        title.RectTransform.Stretch();
        title.RectTransform.SizeDelta = new Vector2(-260, -40);
        title.RectTransform.AnchoredPosition = new Vector2(50, 0);
    }

    /// <summary>A button that shows <paramref name="page"/>.</summary>
    public static KitButton OpenButton(RectTransform parent, string name, SceneObject page, Vector2 anchoredPosition, Vector2 size)
    {
        var button = KitControls.Button(parent, name, Palette.Blue, Center, size, anchoredPosition, "lock", "PRIVACY_TITLE");
        KitControls.Bind(button.Button, new OpenPrivacyPolicyButton { Page = page }, c => c.OnClick);
        return button;
    }
}
