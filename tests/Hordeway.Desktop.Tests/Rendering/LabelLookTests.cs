/*
 * Checks that a label's alpha goes into the opacity of its quad while the style its glyphs are
 * drawn with stays opaque, so labels differing only in alpha share one style.
 */
using Hordeway.Desktop.Rendering;
using Hordeway.Desktop.Text;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Tests.Rendering;

public sealed class LabelLookTests
{
    /// <summary>
    /// Values are scaled by 255 and rounded: 0.5 gives 127.5, hence 128, for the opacity and the
    /// green channel alike.
    /// </summary>
    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    public void A_fading_label_fades_as_a_whole_and_keeps_one_bitmap(float alpha, byte opacity)
    {
        var label = new TextLabel3D { Color = new Color(1f, 0.5f, 0f, alpha), OutlineColor = new Color(0.1f, 0.1f, 0.2f) };

        var look = LabelLook.Of(label, 64);

        look.Opacity.Should().Be(opacity);
        look.Style.Color.Should().Be(new TextColor(255, 128, 0), "the glyphs are drawn opaque and the quad carries the opacity");
        look.Style.OutlineColor.A.Should().Be(255, "the outline fades with the quad, not on its own");
        look.Style.Should().Be(LabelLook.Of(new TextLabel3D { Color = new Color(1f, 0.5f, 0f), OutlineColor = label.OutlineColor }, 64).Style,
            "every step of a fade draws from the same cached bitmap");
    }
}
