using Hordeway.Desktop.Text;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// Draws text labels: shaped and drawn at the label's size in screen pixels (so text stays sharp at any window
/// size), placed in the rectangle by the label's alignment. Fades only change the vertex colour, never the bitmap.
/// </summary>
internal sealed class UiTextDrawer
{
    private readonly TextTextures _textures;
    private readonly UiTextSettings _settings;

    public UiTextDrawer(TextTextures textures, UiTextSettings settings)
    {
        _textures = textures;
        _settings = settings;
    }

    /// <summary>
    /// Before any text of the frame is drawn: every text the canvases will draw is told ahead, so that the new ones
    /// are drawn side by side off the frame thread.
    /// </summary>
    public void ExpectAll(IReadOnlyList<Canvas> canvases)
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var g = 0; g < graphics.Count; g++)
            {
                if (graphics[g] is UiText { Text.Length: > 0 } text && text.DrawColor.A > 0)
                {
                    _textures.Expect(Request(_textures.Cache, text, text.RectTransform.Canvas?.Scale ?? 1, _settings.Scale));
                }
            }
        }
    }

    public void Draw(UiText text, float groupAlpha)
    {
        if (text.Text.Length == 0)
        {
            return;
        }
        var rect = text.RectTransform;
        var scale = rect.Canvas?.Scale ?? 1;
        var local = rect.Rect;
        var texture = _textures.Picture(text, Request(_textures.Cache, text, scale, _settings.Scale), out var bitmap);

        var width = bitmap.Width / scale;
        var height = bitmap.Height / scale;
        var padding = bitmap.Padding / scale;
        var inkHeight = bitmap.Metrics.Height / scale;
        var x = ((int)text.Alignment % 3) switch
        {
            0 => local.X - padding,
            1 => local.Center.X - (width / 2),
            _ => local.Max.X - width + padding,
        };
        // Local y runs up: the top row of the bitmap sits at the highest y.
        var top = ((int)text.Alignment / 3) switch
        {
            0 => local.Max.Y + padding,
            1 => local.Center.Y + (inkHeight / 2) + padding,
            _ => local.Y + inkHeight + padding,
        };
        var alpha = (text.Color * text.Tint).A * groupAlpha;
        UiQuads.Quad(texture.Id, rect.ScreenMatrix, new UiRect(x, top - height, width, height), 0, 0, 1, 1,
            UiQuads.ToColor(Color.White.WithAlpha(alpha)));
    }

    /// <summary>
    /// What the label asks the cache for: its text shaped at its size in screen pixels (<paramref name="canvasScale"/> pixels a canvas unit),
    /// fitted to its rectangle when it asks for that. With <paramref name="textScale"/> above 1 the text grows within
    /// the rectangle's width and as much taller as it is larger, never below its laid-out size, so rows keep their
    /// neighbours; a best-fit label may still shrink to its own smallest size.
    /// </summary>
    internal static TextRequest Request(TextCache cache, UiText text, float canvasScale, float textScale)
    {
        var own = Fit.Of(text, canvasScale, textScale);
        if (!own.Fitted)
        {
            return TextRequest.Plain(text.Text, own.Style);
        }
        if (text.FitGroup is not { } group)
        {
            return TextRequest.Fitted(text.Text, own.Style, own.BoxWidth, own.BoxHeight, own.Smallest);
        }
        // The group's smallest fitted size, so that neighbouring captions match.
        var size = own.Size(cache, text.Text);
        foreach (var member in group.Members)
        {
            if (member != text && member.IsActiveAndEnabled && member.Text.Length > 0 && Fit.Of(member, canvasScale, textScale) is { Fitted: true } other)
            {
                size = MathF.Min(size, other.Size(cache, member.Text));
            }
        }
        return TextRequest.Plain(text.Text, own.Style with { Size = size });
    }

    /// <summary>How a label is shaped: its style in screen pixels, the box it fits and the smallest size it may take.</summary>
    private readonly record struct Fit(TextStyle Style, float BoxWidth, float BoxHeight, float Smallest, bool Fitted)
    {
        public static Fit Of(UiText text, float canvasScale, float textScale)
        {
            var local = text.RectTransform.Rect;
            var boxWidth = local.Width * canvasScale;
            var boxHeight = local.Height * canvasScale;
            var color = text.Color * text.Tint;
            var style = new TextStyle(
                text.FontSize * canvasScale,
                ToTextColor(color.WithAlpha(1)),
                text.Bold,
                Horizontal(text.Alignment),
                text.Wrap && boxWidth > 0 ? boxWidth : 0,
                text.OutlineWidth * canvasScale,
                ToTextColor(text.OutlineColor));
            var fits = boxWidth > 0 && boxHeight > 0;
            var smallest = text.BestFit ? MathF.Min(text.MinFontSize * canvasScale, style.Size) : style.Size;
            if (textScale > 1 && fits)
            {
                style = style with { Size = style.Size * textScale };
                boxHeight *= textScale;
            }
            return new Fit(style, boxWidth, boxHeight, smallest, fits && (text.BestFit || textScale > 1));
        }

        public float Size(TextCache cache, string text) => cache.FittedSize(text, Style, BoxWidth, BoxHeight, Smallest);
    }

    private static TextAlignment Horizontal(TextAnchor anchor) => ((int)anchor % 3) switch
    {
        0 => TextAlignment.Left,
        1 => TextAlignment.Center,
        _ => TextAlignment.Right,
    };

    private static TextColor ToTextColor(Color color)
    {
        var c = UiQuads.ToColor(color);
        return new TextColor(c.R, c.G, c.B, c.A);
    }
}
