namespace Hordeway.Desktop.Text;

/// <summary>
/// How a text is drawn. A value type so that it can key the cache: two equal styles draw the same pixels.
/// </summary>
/// <param name="Size">Font size in pixels (the em size).</param>
/// <param name="Color">Fill colour.</param>
/// <param name="Bold">Use the bold faces.</param>
/// <param name="Alignment">Alignment of the lines with each other.</param>
/// <param name="WrapWidth">Lines break at spaces to stay within this many pixels; 0 keeps each paragraph on one line.</param>
/// <param name="OutlineWidth">Width in pixels of an outline drawn around the glyphs; 0 for none.</param>
/// <param name="OutlineColor">Colour of the outline.</param>
/// <param name="LineSpacing">Line height as a multiple of the fonts' natural line height.</param>
public readonly record struct TextStyle(
    float Size,
    TextColor Color,
    bool Bold = false,
    TextAlignment Alignment = TextAlignment.Left,
    float WrapWidth = 0,
    float OutlineWidth = 0,
    TextColor OutlineColor = default,
    float LineSpacing = 1)
{
    /// <summary>Rejects values that cannot lay out, with a message naming the value.</summary>
    internal void Validate()
    {
        if (!(Size > 0) || float.IsInfinity(Size))
        {
            throw new ArgumentOutOfRangeException(nameof(Size), Size, "the font size must be a positive number of pixels");
        }
        if (!(WrapWidth >= 0) || float.IsInfinity(WrapWidth))
        {
            throw new ArgumentOutOfRangeException(nameof(WrapWidth), WrapWidth, "the wrap width must be 0 (no wrapping) or a positive number of pixels");
        }
        if (!(OutlineWidth >= 0) || float.IsInfinity(OutlineWidth))
        {
            throw new ArgumentOutOfRangeException(nameof(OutlineWidth), OutlineWidth, "the outline width must be 0 or a positive number of pixels");
        }
        if (!(LineSpacing > 0) || float.IsInfinity(LineSpacing))
        {
            throw new ArgumentOutOfRangeException(nameof(LineSpacing), LineSpacing, "the line spacing must be a positive factor");
        }
    }
}
