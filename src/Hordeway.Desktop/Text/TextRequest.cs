namespace Hordeway.Desktop.Text;

/// <summary>
/// A text as the cache keeps it: its string and style, and for a fitted text the box it must fit and the smallest
/// size it may take (a box of 0 by 0 draws the text at the style's own size).
/// </summary>
public readonly record struct TextRequest(string Text, TextStyle Style, float BoxWidth = 0, float BoxHeight = 0, float MinSize = 0)
{
    public static TextRequest Plain(string text, TextStyle style) => new(text, style);

    /// <summary>The text at the largest size up to the style's that fits the box (see <see cref="TextRasterizer.FitSize"/>).</summary>
    public static TextRequest Fitted(string text, TextStyle style, float boxWidth, float boxHeight, float minSize = 6) =>
        new(text, style, boxWidth, boxHeight, minSize);

    public bool IsFitted => BoxWidth != 0 || BoxHeight != 0;

    /// <summary>Does the whole work: the fit's size search when it has a box, then the drawing.</summary>
    internal TextBitmap DrawWith(TextRasterizer rasterizer) => IsFitted
        ? rasterizer.Render(Text, Style with { Size = rasterizer.FitSize(Text, Style, BoxWidth, BoxHeight, MinSize) })
        : rasterizer.Render(Text, Style);
}
