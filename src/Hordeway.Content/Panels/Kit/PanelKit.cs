using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Panels.Kit;

/// <summary>
/// The pieces panels are built from, on the 1080 × 1920 reference canvas (y up): a full-screen root, a dimming
/// backdrop, rounded cards, icons, headlines, banners and labels. Labels shrink to fit their box, so every language fits.
/// Nothing here takes touches unless it is a control, so that the touch surface behind a panel stays reachable.
/// </summary>
public static class PanelKit
{
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);

    /// <summary>Makes <paramref name="root"/> fill its parent: every panel's own object.</summary>
    public static RectTransform Root(SceneObject root) => root.AddComponent<RectTransform>().Stretch();

    /// <summary>Makes <paramref name="root"/> fill its parent as the plain panel <paramref name="id"/>, shown and hidden by switching it.</summary>
    public static RectTransform PanelRoot(SceneObject root, PanelId id)
    {
        var rect = Root(root);
        root.AddComponent(new Panel { PanelId = id });
        return rect;
    }

    /// <summary>A full-screen dimming layer that also keeps touches off whatever lies behind the panel.</summary>
    public static UiImage Backdrop(RectTransform parent, Color? color = null)
    {
        var image = Image(parent, "Backdrop", color ?? Palette.Backdrop);
        image.RectTransform.Stretch();
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A white rounded card with a soft darker rim below it.</summary>
    public static RectTransform Card(RectTransform parent, string name, Vector2 size, Vector2 anchoredPosition, Color? color = null)
    {
        var rect = RectTransform.Create(name, parent.Transform).Place(Center, size, anchoredPosition);
        var rim = Image(rect, "Rim", Palette.Ink.WithAlpha(0.25f), 48);
        rim.RectTransform.Stretch();
        rim.RectTransform.AnchoredPosition = new Vector2(0, -14);
        var face = Image(rect, "Face", color ?? Palette.Card, 48);
        face.RectTransform.Stretch();
        face.RaycastTarget = true;
        return rect;
    }

    public static UiImage Image(RectTransform parent, string name, Color color, float cornerRadius = 0)
    {
        var image = RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A sprite of the icon set, kept in proportion inside a box of <paramref name="size"/>.</summary>
    public static UiImage Icon(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default)
    {
        var image = Image(parent, name, Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RectTransform.Place(anchor, size, anchoredPosition);
        return image;
    }

    /// <summary>A one-line label that shrinks (to half its size) until it fits its box.</summary>
    public static UiText Label(RectTransform parent, string name, string text, float size, Color color, bool bold = true)
    {
        var label = RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = size / 2;
        label.BestFit = true;
        label.Wrap = false;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A label showing a term of the term table in the current language.</summary>
    public static UiText Term(RectTransform parent, string name, string term, float size, Color color, bool bold = true)
    {
        var label = Label(parent, name, "", size, color, bold);
        label.SceneObject.AddComponent(new LocalizedText { Term = term });
        return label;
    }

    /// <summary>A big white label with a dark outline whose text a component of the panel writes (the level's number).</summary>
    public static UiText Headline(RectTransform parent, string name, float size, Vector2 anchor, Vector2 boxSize, Vector2 anchoredPosition) =>
        Outlined(Label(parent, name, "", size, Color.White), anchor, boxSize, anchoredPosition);

    /// <summary>A tinted ribbon banner carrying a title term.</summary>
    public static RectTransform Banner(RectTransform parent, string term, Color color, Vector2 anchoredPosition)
    {
        var ribbon = Image(parent, "Banner", color);
        ribbon.Sprite = "ribbon";
        ribbon.RectTransform.Place(Center, new Vector2(860, 215), anchoredPosition);
        var title = Term(ribbon.RectTransform, "Title", term, 84, Color.White);
        title.OutlineWidth = 6;
        title.OutlineColor = Color.Lerp(color, Color.Black, 0.45f);
        title.RectTransform.Place(Top, new Vector2(620, 150), new Vector2(0, -8));
        return ribbon.RectTransform;
    }

    private static UiText Outlined(UiText label, Vector2 anchor, Vector2 boxSize, Vector2 anchoredPosition)
    {
        label.OutlineWidth = label.FontSize / 12;
        label.OutlineColor = Palette.TitleOutline;
        label.RectTransform.Place(anchor, boxSize, anchoredPosition);
        return label;
    }
}
