using Hordeway.Desktop.Text;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// How a 3D label is drawn: its bitmap carries the fill at full opacity, and the fill's opacity applies to the whole
/// quad. A fading label thus fades its outline with its glyphs, from one cached bitmap, where a see-through fill
/// alone would leave the dark outline standing.
/// </summary>
internal readonly record struct LabelLook(TextStyle Style, byte Opacity)
{
    public static LabelLook Of(TextLabel3D label, float pixelSize) =>
        new(new TextStyle(pixelSize, ToText(label.Color.WithAlpha(1f)), label.Bold, TextAlignment.Center,
                OutlineWidth: pixelSize / 12f, OutlineColor: ToText(label.OutlineColor)),
            label.Color.ToBytes().A);

    private static TextColor ToText(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new TextColor(r, g, b, a);
    }
}
