using System.Numerics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Rewards.Displays;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Kit;

/// <summary>
/// The controls and displays panels share: raised buttons with an icon and a caption, the coin and key counters
/// and the run's progress bar, each carrying the game component that drives it.
/// </summary>
public static class KitControls
{
    private const float ButtonRadius = 44;

    /// <summary>
    /// A raised rounded button: a darker base under the face, an optional icon at the left and an optional caption
    /// (a term of the term table) that shrinks to fit. Without a caption the icon is centred unless
    /// <paramref name="iconAtLeft"/> keeps room for a label the caller adds.
    /// </summary>
    public static KitButton Button(RectTransform parent, string name, Color color, Vector2 anchor, Vector2 size,
        Vector2 anchoredPosition, string? icon = null, string? term = null, bool iconAtLeft = false)
    {
        var rect = RectTransform.Create(name, parent.Transform).Place(anchor, size, anchoredPosition);
        var face = Face(rect, color, MathF.Min(ButtonRadius, size.Y / 2));

        var iconSize = size.Y * 0.62f;
        if (icon is not null)
        {
            var x = term is null && !iconAtLeft ? 0 : -(size.X / 2) + (size.Y * 0.55f);
            Icon(face.RectTransform, "Icon", icon, Center, new Vector2(iconSize), new Vector2(x, 4));
        }
        UiText? caption = null;
        if (term is not null)
        {
            caption = Term(face.RectTransform, "Caption", term, size.Y * 0.42f, Color.White);
            caption.OutlineWidth = 4;
            caption.OutlineColor = Color.Lerp(color, Color.Black, 0.4f);
            var left = icon is null ? 36 : size.Y * 0.95f;
            caption.RectTransform.AnchorMin = Vector2.Zero;
            caption.RectTransform.AnchorMax = Vector2.One;
            caption.RectTransform.SizeDelta = new Vector2(-left - 36, -24);
            caption.RectTransform.AnchoredPosition = new Vector2((left - 36) / 2, 4);
        }
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        return new KitButton(button, face, caption);
    }

    /// <summary>
    /// A label over a button's face, outlined in the face's darker shade and stretched over it less
    /// <paramref name="inset"/> (width, height), its centre moved by <paramref name="offset"/>.
    /// </summary>
    public static UiText FaceLabel(KitButton button, string name, string text, float size, Vector2 inset, Vector2 offset)
    {
        var label = Label(button.Face.RectTransform, name, text, size, Color.White);
        label.OutlineWidth = 4;
        label.OutlineColor = Color.Lerp(button.Face.Color, Color.Black, 0.4f);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = -inset;
        label.RectTransform.AnchoredPosition = offset;
        return label;
    }

    /// <summary>The look of a raised button inside <paramref name="rect"/>: a darker base, the face and a gloss; returns the face.</summary>
    public static UiImage Face(RectTransform rect, Color color, float radius)
    {
        var shade = Image(rect, "Base", Color.Lerp(color, Color.Black, 0.3f), radius);
        shade.RectTransform.Stretch();
        shade.RectTransform.AnchoredPosition = new Vector2(0, -12);
        var face = Image(rect, "Face", color, radius);
        face.RectTransform.Stretch();
        face.RaycastTarget = true;
        var gloss = Image(face.RectTransform, "Gloss", Color.White.WithAlpha(0.16f), radius);
        gloss.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        gloss.RectTransform.AnchorMax = Vector2.One;
        gloss.RectTransform.SizeDelta = new Vector2(-16, -8);
        gloss.RectTransform.AnchoredPosition = new Vector2(0, -4);
        return face;
    }

    /// <summary>Adds <paramref name="control"/> to the button's object and runs its press handler on every click.</summary>
    public static T Bind<T>(UiButton button, T control, Func<T, Action> pressHandler) where T : Hordeway.Engine.Core.Component
    {
        button.SceneObject.AddComponent(control);
        button.Click += pressHandler(control);
        return control;
    }

    /// <summary>A round icon-only button (settings, home, close).</summary>
    public static KitButton RoundButton(RectTransform parent, string name, Color color, string icon, Vector2 anchor, Vector2 anchoredPosition, float size = 140) =>
        Button(parent, name, color, anchor, new Vector2(size), anchoredPosition, icon);

    /// <summary>A dark pill with a coin and the coins held, following every change.</summary>
    public static RectTransform CoinCounter(RectTransform parent, Vector2 anchor, Vector2 anchoredPosition)
    {
        var pill = Image(parent, "Coins", Palette.Pill, 45);
        pill.RectTransform.Place(anchor, new Vector2(300, 90), anchoredPosition);
        var coin = Icon(pill.RectTransform, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(110), new Vector2(-24, 0));
        var amount = Label(pill.RectTransform, "Amount", "0", 54, Color.White);
        amount.Alignment = TextAnchor.MiddleRight;
        amount.RectTransform.Stretch();
        amount.RectTransform.SizeDelta = new Vector2(-130, -10);
        amount.RectTransform.AnchoredPosition = new Vector2(40, 0);
        pill.SceneObject.AddComponent(new CoinsCounter { Text = amount, CoinPosition = coin.Transform });
        return pill.RectTransform;
    }

    /// <summary>A row of key icons, lit for each chest key held.</summary>
    public static RectTransform KeyCounter(RectTransform parent, Vector2 anchor, Vector2 anchoredPosition, int slots = 3)
    {
        const float Slot = 84;
        var row = RectTransform.Create("Keys", parent.Transform).Place(anchor, new Vector2(slots * Slot, Slot), anchoredPosition);
        var keys = new List<UiImage>();
        for (var i = 0; i < slots; i++)
        {
            keys.Add(Icon(row, $"Key {i + 1}", "key-empty", new Vector2(0, 0.5f), new Vector2(Slot), new Vector2(i * Slot, 0)));
        }
        row.SceneObject.AddComponent(new KeysCounter { Keys = keys, KeyOn = "key", KeyOff = "key-empty" });
        return row;
    }

    /// <summary>The run's progress: a dark track with a bright fill that follows the crowd towards the arena.</summary>
    public static RectTransform ProgressBar(RectTransform parent, Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        var track = Image(parent, "Progress", Palette.Pill, size.Y / 2);
        track.RectTransform.Place(anchor, size, anchoredPosition);
        var fill = Image(track.RectTransform, "Fill", Palette.Green, (size.Y / 2) - 6);
        fill.RectTransform.Stretch(6);
        fill.Type = UiImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        track.SceneObject.AddComponent(new ProgressBar { Fill = fill });
        return track.RectTransform;
    }
}
