/*
 * Renders short texts through the fixture's shared rasterizer and checks the resulting bitmaps
 * byte by byte: colour and alpha, weight, outline, and the size of an empty text. Pixels are read
 * as four bytes each, red, green, blue, alpha, row after row; the Ink helper sums or locates what
 * was drawn. The last test leaves the rasterizer aside and loads a font directory with a file
 * lacking.
 */
using Hordeway.Desktop.Text;

namespace Hordeway.Desktop.Tests.Text;

[Collection(FontsCollection.Name)]
public sealed class RasterTests(FontsFixture fixture)
{
    private readonly TextRasterizer _rasterizer = fixture.Rasterizer;

    [Fact]
    public void Pixels_carry_the_fill_colour_with_straight_alpha()
    {
        var color = new TextColor(200, 100, 50);

        var bitmap = _rasterizer.Render("Ag कि", new TextStyle(30, color));

        // Exactly four bytes a pixel with no padding at row ends, which the index arithmetic below
        // relies on.
        bitmap.Pixels.Length.Should().Be(bitmap.Width * bitmap.Height * 4);
        var partial = 0;
        for (var i = 0; i < bitmap.Pixels.Length; i += 4)
        {
            var alpha = bitmap.Pixels[i + 3];
            if (alpha < 64)
            {
                // Too faint to tell: unpremultiplying an 8-bit pixel this transparent is off by several steps.
                continue;
            }
            partial += alpha < 200 ? 1 : 0;
            // Premultiplied pixels would darken with falling alpha; straight ones keep the colour.
            bitmap.Pixels[i].Should().BeCloseTo(color.R, 4);
            bitmap.Pixels[i + 1].Should().BeCloseTo(color.G, 4);
            bitmap.Pixels[i + 2].Should().BeCloseTo(color.B, 4);
        }
        // Keeps the loop from passing on opaque pixels alone, where premultiplied and straight
        // colours are equal and the check would prove nothing.
        partial.Should().BeGreaterThan(20, "edges are antialiased");
    }

    [Theory]
    [InlineData("Victory")]
    [InlineData("Победа")]
    [InlineData("जीत स्तर")]
    public void Bold_faces_cover_clearly_more_than_regular_ones(string text)
    {
        var regular = _rasterizer.Render(text, new TextStyle(40, TextColor.White));
        var bold = _rasterizer.Render(text, new TextStyle(40, TextColor.White, Bold: true));

        // Times 5 / 4 asks for over a quarter more ink, so a bold style that fell back to the
        // regular face fails.
        Ink.Coverage(bold).Should().BeGreaterThan(Ink.Coverage(regular) * 5 / 4);
    }

    [Fact]
    public void An_outline_surrounds_the_fill_in_its_own_colour()
    {
        var plain = _rasterizer.Render("O", new TextStyle(60, TextColor.White));
        var outlined = _rasterizer.Render("O", new TextStyle(60, TextColor.White, OutlineWidth: 4, OutlineColor: TextColor.Black));

        // The outline adds its width on each side: 4 to the padding, and 2 * 4 = 8 to the whole
        // width.
        outlined.Padding.Should().Be(plain.Padding + 4);
        outlined.Width.Should().Be(plain.Width + 8);
        // Twenty pixels above the baseline the row crosses the sides of the 60-pixel O, so its
        // first ink from the left is outline.
        var row = (int)(outlined.Padding + outlined.Metrics.Baseline - 20);
        var (left, _) = Ink.Columns(outlined, row, row + 1);
        // Byte index of that pixel's red channel: near 0 for the black outline, 255 for the white
        // fill.
        var edge = ((row * outlined.Width) + left) * 4;
        outlined.Pixels[edge].Should().BeLessThan(60, "the outermost ink is the dark outline");
        Ink.Coverage(outlined).Should().BeGreaterThan(Ink.Coverage(plain));
    }

    [Fact]
    public void Empty_text_gives_a_transparent_bitmap_one_line_high()
    {
        var style = new TextStyle(30, TextColor.White);

        var bitmap = _rasterizer.Render("", style);

        bitmap.Metrics.LineCount.Should().Be(1);
        bitmap.Metrics.Height.Should().Be(_rasterizer.Measure("x", style).Height);
        Ink.Coverage(bitmap).Should().Be(0);
    }

    [Fact]
    public void A_missing_font_file_is_named()
    {
        var dir = Directory.CreateTempSubdirectory("hordeway-fonts-");
        try
        {
            // With the regular face in place, the error must name the bold one, by its full path.
            File.Copy(Path.Combine(FontLibrary.DefaultDirectory, "NotoSans-Regular.ttf"), Path.Combine(dir.FullName, "NotoSans-Regular.ttf"));

            FluentActions.Invoking(() => FontLibrary.Load(dir.FullName)).Should().Throw<FileNotFoundException>()
                .WithMessage($"*{Path.Combine(dir.FullName, "NotoSans-Bold.ttf")}*");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
