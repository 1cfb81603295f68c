namespace Hordeway.Desktop.Text;

/// <summary>
/// A drawn text: RGBA8 pixels with straight (not premultiplied) alpha, rows top to bottom, <c>Width * 4</c> bytes per
/// row — the layout a texture upload with ordinary alpha blending expects. The text starts <see cref="Padding"/>
/// pixels in from the left and top edges, leaving room for the outline and antialiasing.
/// </summary>
public sealed class TextBitmap
{
    internal TextBitmap(int width, int height, int padding, TextMetrics metrics, byte[] pixels)
    {
        Width = width;
        Height = height;
        Padding = padding;
        Metrics = metrics;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Padding { get; }

    public TextMetrics Metrics { get; }

    /// <summary>Distance in pixels from the bitmap's top edge to the first line's baseline.</summary>
    public float Baseline => Padding + Metrics.Baseline;

    public byte[] Pixels { get; }

    /// <summary>Set when the bitmap leaves the cache: its texture is gone, so nothing may draw it again.</summary>
    public bool Released { get; internal set; }

    /// <summary>The alpha of the pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public byte AlphaAt(int x, int y) => Pixels[((y * Width) + x) * 4 + 3];
}
