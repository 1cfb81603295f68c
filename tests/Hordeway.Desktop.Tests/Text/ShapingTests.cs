/*
 * Checks how text becomes positioned glyphs: ScriptRuns.Split cuts a string where its script
 * changes, and TextShaper.Shape turns it into a line of runs with glyphs, positions and clusters.
 * Devanagari is the hard case, because its signs change places and its consonants merge. One test
 * compares real drawings instead of glyph numbers, setting a shaped syllable beside one drawn
 * straight from the character map by the helpers at the end.
 */
using Hordeway.Desktop.Text;
using SkiaSharp;

namespace Hordeway.Desktop.Tests.Text;

[Collection(FontsCollection.Name)]
public sealed class ShapingTests(FontsFixture fixture)
{
    private const float Size = 64;

    private readonly TextShaper _shaper = new(fixture.Fonts);

    [Fact]
    public void The_pre_base_vowel_sign_is_placed_before_the_consonant_it_follows_in_the_text()
    {
        // The glyph the font's character map gives the bare consonant, used to recognise it in the
        // shaped run.
        var ka = CmapGlyph("क");

        var line = _shaper.Shape("कि", Size, bold: false);

        var run = line.Runs.Should().ContainSingle().Which;
        run.Script.Should().Be(FontScript.Devanagari);
        run.Glyphs.Should().HaveCount(2);
        run.Glyphs[1].Should().Be(ka, "the consonant comes second in visual order");
        run.Glyphs[0].Should().NotBe(ka);
        run.Positions[0].X.Should().BeLessThan(run.Positions[1].X);
        // Both glyphs point at text index 0: once reordered, the sign and its consonant form one
        // cluster and can't be told apart by position in the text.
        run.Clusters.Should().Equal(0u, 0u);
    }

    [Theory]
    [InlineData("स्त")]
    [InlineData("क्ष")]
    [InlineData("त्र")]
    public void A_conjunct_becomes_fewer_glyphs_than_its_code_points(string conjunct)
    {
        var line = _shaper.Shape(conjunct, Size, bold: false);

        var run = line.Runs.Should().ContainSingle().Which;
        // Length counts UTF-16 units, which equal code points for these letters. Each case has
        // three (consonant, virama, consonant), so at most two glyphs may remain.
        run.Glyphs.Length.Should().BeLessThan(conjunct.Length);
        // Glyph 0 is the font's missing-glyph box; without this check, a failed lookup could pass
        // as a merged conjunct.
        run.Glyphs.Should().NotContain((ushort)0);
    }

    [Fact]
    public void The_drawn_syllable_does_not_start_with_its_consonant_as_code_point_order_would_draw_it()
    {
        var style = new TextStyle(Size, TextColor.White);
        var shaped = fixture.Rasterizer.Render("कि", style);
        var consonant = fixture.Rasterizer.Render("क", style);
        // Takes the shaped picture's size, baseline and left padding, because Difference compares
        // pixel with pixel and aligns nothing itself.
        var unshaped = DrawUnshaped("कि", shaped.Width, shaped.Height, shaped.Padding + shaped.Metrics.Baseline, shaped.Padding);
        // Stops at two thirds of the consonant's picture, so that the sign drawn after it in the
        // unshaped version has little say.
        var columns = consonant.Width * 2 / 3;

        // Drawn in code point order, the syllable begins with the consonant; shaped, it begins with the vowel sign.
        Difference(unshaped, shaped.Width, consonant, columns).Should().BeLessThan(0.1);
        Difference(shaped.Pixels, shaped.Width, consonant, columns).Should().BeGreaterThan(0.3);
    }

    [Fact]
    public void A_mixed_line_uses_the_face_of_each_script_and_draws_no_missing_glyph()
    {
        var line = _shaper.Shape("Уровень स्तर 12", Size, bold: true);

        line.Runs.Select(r => r.Script).Should().Equal(FontScript.General, FontScript.Devanagari, FontScript.General);
        line.Runs.SelectMany(r => r.Glyphs).Should().NotContain((ushort)0);
        // Compared across all runs together, so positions must count from the start of the line;
        // runs that each began again at 0 would fail.
        line.Runs.SelectMany(r => r.Positions).Select(p => p.X).Should().BeInAscendingOrder("runs follow each other left to right");
    }

    /// <summary>
    /// Expected values are triples of start, length and script, with 0 for General and 1 for
    /// Devanagari. In "A नमस्ते B" the first run is "A " (0, 2, 0), the second the six-unit word
    /// and its space (2, 7, 1), the third "B" (9, 1, 0). Leading spaces have no run before them and
    /// join the first one, and a combining accent stays with its letter.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("Level 5", new[] { 0, 7, 0 })]
    [InlineData("स्तर 5", new[] { 0, 5, 1, 5, 1, 0 })]
    [InlineData("  नमस्ते!", new[] { 0, 8, 1, 8, 1, 0 })]
    [InlineData("A नमस्ते B", new[] { 0, 2, 0, 2, 7, 1, 9, 1, 0 })]
    [InlineData("Cafe\u0301 कि", new[] { 0, 6, 0, 6, 2, 1 })]
    public void Runs_split_where_the_script_changes_and_spaces_stay_with_the_run_before(string text, int[] expected)
    {
        var runs = ScriptRuns.Split(text);

        runs.SelectMany(r => new[] { r.Start, r.Length, (int)r.Script }).Should().Equal(expected);
    }

    /// <summary>
    /// Looks the text up without shaping and returns its first glyph; the regular face matches the
    /// bold: false of the shaped line.
    /// </summary>
    private ushort CmapGlyph(string text)
    {
        using var font = _shaper.CreateFont(FontScript.Devanagari, false, Size);
        return font.GetGlyphs(text)[0];
    }

    /// <summary>Draws code points one after another with the font's character map alone, the way an unshaped renderer does.</summary>
    private byte[] DrawUnshaped(string text, int width, int height, float baseline, int left)
    {
        // Same byte layout as the rasterizer's bitmaps, so alpha is the fourth byte of a pixel in
        // both drawings.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        using (var font = _shaper.CreateFont(FontScript.Devanagari, false, Size))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var glyphs = font.GetGlyphs(text);
            var widths = font.GetGlyphWidths(glyphs);
            var positions = new SKPoint[glyphs.Length];
            var x = (float)left;
            for (var i = 0; i < glyphs.Length; i++)
            {
                positions[i] = new SKPoint(x, baseline);
                // Moves on by the glyph's plain advance width, with no reordering, which is what
                // puts the vowel sign after the consonant.
                x += widths[i];
            }
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(glyphs, font, positions);
            using var blob = builder.Build();
            canvas.DrawText(blob, 0, 0, paint);
        }
        return bitmap.Bytes;
    }

    /// <summary>How differently two drawings cover the first columns: 0 for the same ink, 1 for no ink in common.</summary>
    private static double Difference(byte[] pixels, int width, TextBitmap reference, int columns)
    {
        // Sums |a - b| and max(a, b) over the alphas and divides at the end. A pixel of 200
        // against 50 adds 150 and 200, so alone it would give 0.75; 255 against 0 gives 1.
        long different = 0;
        long total = 0;
        for (var y = 0; y < reference.Height; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                // Uses the first drawing's own width as row length, since the two pictures differ
                // in width; it must have at least the reference's rows.
                var a = pixels[((y * width) + x) * 4 + 3];
                var b = reference.AlphaAt(x, y);
                different += Math.Abs(a - b);
                total += Math.Max(a, b);
            }
        }
        // Two blank areas count as equal, which also avoids dividing by zero.
        return total == 0 ? 0 : (double)different / total;
    }
}
