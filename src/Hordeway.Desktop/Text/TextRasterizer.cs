using SkiaSharp;

namespace Hordeway.Desktop.Text;

/// <summary>
/// Lays out, shapes and draws text into RGBA8 bitmaps. Every call does the full work; <see cref="TextCache"/> keeps
/// the results of texts that do not change.
/// </summary>
public sealed class TextRasterizer
{
    private const int FitSteps = 12;

    private readonly TextShaper _shaper;

    public TextRasterizer(FontLibrary fonts)
    {
        _shaper = new TextShaper(fonts);
    }

    /// <summary>
    /// Draws a short text in every face, plain and outlined, and throws the bitmaps away. The first text drawn at all
    /// costs tens of milliseconds while the shaper and the drawing code start up, and the first in each face a few
    /// more: start-up pays that once, rather than the frame that first shows a panel or a new language.
    /// </summary>
    public void WarmUp()
    {
        var white = new TextColor(255, 255, 255, 255);
        foreach (var sample in (string[])["Ag 1", "कि 1"])
        {
            foreach (var bold in (bool[])[false, true])
            {
                Render(sample, new TextStyle(24, white, bold));
                Render(sample, new TextStyle(24, white, bold, OutlineWidth: 2, OutlineColor: white));
            }
        }
    }

    public TextMetrics Measure(string text, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        style.Validate();
        return TextLayout.Create(_shaper, text, style).Metrics;
    }

    public TextBitmap Render(string text, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        style.Validate();
        var layout = TextLayout.Create(_shaper, text, style);
        var padding = (int)MathF.Ceiling(style.OutlineWidth) + 1;
        var width = (int)MathF.Ceiling(layout.Metrics.Width) + (2 * padding);
        var height = (int)MathF.Ceiling(layout.Metrics.Height) + (2 * padding);

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var blob = BuildBlob(layout, style, padding);
            if (blob is not null)
            {
                if (style.OutlineWidth > 0)
                {
                    // The stroke straddles the glyph edge; the fill drawn over it leaves the outer half showing.
                    using var outline = CreatePaint(style.OutlineColor);
                    outline.Style = SKPaintStyle.Stroke;
                    outline.StrokeWidth = style.OutlineWidth * 2;
                    outline.StrokeJoin = SKStrokeJoin.Round;
                    canvas.DrawText(blob, 0, 0, outline);
                }
                using var fill = CreatePaint(style.Color);
                canvas.DrawText(blob, 0, 0, fill);
            }
        }
        return new TextBitmap(width, height, padding, layout.Metrics, ToStraightAlpha(bitmap));
    }

    /// <summary>
    /// The largest font size, at most <paramref name="style"/>'s, at which the text fits a box of
    /// <paramref name="boxWidth"/> by <paramref name="boxHeight"/> pixels (a wrapping style wraps at its own wrap
    /// width). Never below <paramref name="minSize"/>, even when the text does not fit at that size either.
    /// </summary>
    public float FitSize(string text, TextStyle style, float boxWidth, float boxHeight, float minSize = 6)
    {
        ArgumentNullException.ThrowIfNull(text);
        style.Validate();
        if (!(boxWidth > 0) || !(boxHeight > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(boxWidth), $"the box must have a positive size, got {boxWidth} x {boxHeight}");
        }
        if (Fits(text, style, boxWidth, boxHeight) || style.Size <= minSize)
        {
            return style.Size;
        }
        // The size that fits lies between minSize (assumed to fit) and the style's size (known not to).
        var low = minSize;
        var high = style.Size;
        for (var step = 0; step < FitSteps; step++)
        {
            var middle = (low + high) / 2;
            if (Fits(text, style with { Size = middle }, boxWidth, boxHeight))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private bool Fits(string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var metrics = TextLayout.Create(_shaper, text, style).Metrics;
        var outline = 2 * style.OutlineWidth;
        return metrics.Width + outline <= boxWidth && metrics.Height + outline <= boxHeight;
    }

    /// <summary>All glyphs of the text in one blob; null when the text has none.</summary>
    private SKTextBlob? BuildBlob(TextLayout layout, TextStyle style, int padding)
    {
        using var builder = new SKTextBlobBuilder();
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Line.Runs)
            {
                if (run.Glyphs.Length == 0)
                {
                    continue;
                }
                using var font = _shaper.CreateFont(run.Script, style.Bold, style.Size);
                var origin = new SKPoint(padding + line.X, padding + line.BaselineY);
                var positions = new SKPoint[run.Positions.Length];
                for (var i = 0; i < positions.Length; i++)
                {
                    positions[i] = run.Positions[i] + origin;
                }
                builder.AddPositionedRun(run.Glyphs, font, positions);
            }
        }
        return builder.Build();
    }

    private static SKPaint CreatePaint(TextColor color) =>
        new() { Color = new SKColor(color.R, color.G, color.B, color.A), IsAntialias = true };

    private static byte[] ToStraightAlpha(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* destination = pixels)
            {
                using var source = bitmap.PeekPixels();
                if (!source.ReadPixels(info, (nint)destination, info.RowBytes, 0, 0))
                {
                    throw new InvalidOperationException("Skia could not convert the text bitmap to straight alpha.");
                }
            }
        }
        return pixels;
    }
}
