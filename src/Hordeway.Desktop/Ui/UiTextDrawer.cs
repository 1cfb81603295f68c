using Hordeway.Desktop.Text;
using Hordeway.Engine.UI;
using Raylib_cs;
using EngineColor = Hordeway.Engine.Rendering.Color;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// Draws text labels: shaped and drawn at the label's size in screen pixels (so text stays sharp at any window
/// size), placed in the rectangle by the label's alignment. Fades only change the vertex colour, never the bitmap.
/// </summary>
internal sealed class UiTextDrawer
{
    private readonly TextTextures _textures;

    public UiTextDrawer(TextTextures textures)
    {
        _textures = textures;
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
        var boxWidth = local.Width * scale;
        var boxHeight = local.Height * scale;
        var color = text.Color * text.Tint;
        var style = new TextStyle(
            text.FontSize * scale,
            ToTextColor(color.WithAlpha(1)),
            text.Bold,
            Horizontal(text.Alignment),
            text.Wrap && boxWidth > 0 ? boxWidth : 0,
            text.OutlineWidth * scale,
            ToTextColor(text.OutlineColor));
        var bitmap = text.BestFit && boxWidth > 0 && boxHeight > 0
            ? _textures.Cache.GetFitted(text.Text, style, boxWidth, boxHeight, MathF.Min(text.MinFontSize * scale, style.Size))
            : _textures.Cache.Get(text.Text, style);
        var texture = _textures.Get(bitmap);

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
        var alpha = color.A * groupAlpha;
        UiQuads.Quad(texture.Id, rect.ScreenMatrix, new UiRect(x, top - height, width, height), 0, 0, 1, 1,
            UiQuads.ToColor(EngineColor.White.WithAlpha(alpha)));
    }

    private static TextAlignment Horizontal(TextAnchor anchor) => ((int)anchor % 3) switch
    {
        0 => TextAlignment.Left,
        1 => TextAlignment.Center,
        _ => TextAlignment.Right,
    };

    private static TextColor ToTextColor(EngineColor color)
    {
        var c = UiQuads.ToColor(color);
        return new TextColor(c.R, c.G, c.B, c.A);
    }
}
