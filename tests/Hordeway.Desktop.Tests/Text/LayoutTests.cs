/*
 * Checks how text is broken into lines, measured, aligned and shrunk to fit a box, in Latin,
 * Devanagari and Cyrillic script. The tests that look at single lines create a TextLayout with
 * their own shaper; the others go through the fixture's shared rasterizer, using Measure for sizes
 * and FitSize for the best fit. Alignment is judged from rendered pixels, by finding the inked
 * columns of each line. Fit checks measure again at the returned size, so they rest on Measure and
 * FitSize agreeing.
 */
using Hordeway.Desktop.Text;
using Hordeway.Engine.Localization;

namespace Hordeway.Desktop.Tests.Text;

[Collection(FontsCollection.Name)]
public sealed class LayoutTests(FontsFixture fixture)
{
    private const string Paragraph = "By playing, you accept our privacy policy and the terms of use of this game.";

    private readonly TextRasterizer _rasterizer = fixture.Rasterizer;

    [Theory]
    [InlineData(Paragraph, 200)]
    [InlineData("खेलकर, आप हमारी गोपनीयता नीति और उपयोग की शर्तें स्वीकार करते हैं।", 180)]
    [InlineData("Играя, вы принимаете нашу политику конфиденциальности.", 420)]
    public void Wrapping_keeps_every_line_within_the_width_and_loses_no_word(string text, float width)
    {
        var style = new TextStyle(32, TextColor.White, WrapWidth: width);
        var layout = TextLayout.Create(new TextShaper(fixture.Fonts), text, style);

        layout.Lines.Should().HaveCountGreaterThan(1);
        layout.Lines.Should().OnlyContain(l => l.Line.Width <= width);
        // Joining the lines with single spaces must restore the text, so a break swallows its
        // space and drops nothing else.
        string.Join(' ', layout.Lines.Select(l => l.Line.Text)).Should().Be(text);
        layout.Metrics.Width.Should().BeLessThanOrEqualTo(width);
        // A wrap width of 0 turns wrapping off. The single line is then wider than the limit,
        // which shows that the limit caused the breaks.
        _rasterizer.Measure(text, style with { WrapWidth = 0 }).Width.Should().BeGreaterThan(width);
    }

    [Fact]
    public void Lines_break_at_line_feeds_and_a_word_wider_than_the_width_stands_alone()
    {
        var style = new TextStyle(32, TextColor.White, WrapWidth: 120);

        var layout = TextLayout.Create(new TextShaper(fixture.Fonts), "a\r\nUnbreakablyLongWord b\nc", style);

        // A carriage return with its line feed makes one break and leaves no trace in the line.
        // The long word is not split, even though it may exceed 120, and "b" moves to the next
        // line.
        layout.Lines.Select(l => l.Line.Text).Should().Equal("a", "UnbreakablyLongWord", "b", "c");
        layout.Metrics.LineCount.Should().Be(4);
    }

    [Fact]
    public void Height_and_baseline_grow_by_whole_lines()
    {
        var style = new TextStyle(40, TextColor.White);

        var one = _rasterizer.Measure("Level", style);
        var three = _rasterizer.Measure("Level\nस्तर\nУровень", style);
        var spaced = _rasterizer.Measure("Level\nस्तर\nУровень", style with { LineSpacing = 1.5f });

        one.Baseline.Should().BeInRange(0.5f * 40, one.Height);
        // The baseline is that of the first line, so adding lines below does not move it.
        three.Baseline.Should().Be(one.Baseline);
        three.Height.Should().BeApproximately(3 * one.Height, 0.01f);
        spaced.Height.Should().BeApproximately(one.Height * 4, 0.01f, "two gaps of 1.5 lines plus one line");
    }

    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    public void Short_lines_line_up_with_the_longest_as_aligned(TextAlignment alignment)
    {
        var bitmap = _rasterizer.Render("II\nIIIIIIIIIIII", new TextStyle(40, TextColor.White, Alignment: alignment));
        // The row between the two lines: the padding above the text plus half the text's height.
        // Ink above it belongs to the short line, ink below it to the long one.
        var middle = bitmap.Padding + (bitmap.Metrics.Height / 2);

        var shortLine = Ink.Columns(bitmap, 0, (int)middle);
        var longLine = Ink.Columns(bitmap, (int)middle, bitmap.Height);

        var (expected, actual) = alignment switch
        {
            TextAlignment.Left => (longLine.Left, shortLine.Left),
            TextAlignment.Right => (longLine.Right, shortLine.Right),
            _ => ((longLine.Left + longLine.Right) / 2, (shortLine.Left + shortLine.Right) / 2),
        };
        // Centred middles come from integer halves, so a small tolerance is needed. The width
        // check that follows confirms the two bands hold different lines, 2 letters against 12.
        actual.Should().BeCloseTo(expected, 2);
        (shortLine.Right - shortLine.Left).Should().BeLessThan((longLine.Right - longLine.Left) / 3);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits_and_keeps_a_size_that_already_fits()
    {
        var style = new TextStyle(60, TextColor.White, Bold: true, OutlineWidth: 2);

        // The outline of 2 takes room on both sides, so the text itself may be at most 200 - 4 =
        // 196 wide. Half a size more must overflow that width.
        var fitted = _rasterizer.FitSize("Swipe to run", style, 200, 120);

        fitted.Should().BeLessThan(60);
        var metrics = _rasterizer.Measure("Swipe to run", style with { Size = fitted });
        (metrics.Width + 4).Should().BeLessThanOrEqualTo(200);
        (_rasterizer.Measure("Swipe to run", style with { Size = fitted + 0.5f }).Width + 4).Should().BeGreaterThan(200);
        // A text that already fits keeps the style's size; it is not enlarged to fill the box.
        _rasterizer.FitSize("Go", style, 200, 120).Should().Be(60);
        // The smallest size is returned even when the text does not fit at it, so callers cannot
        // take the result as proof of a fit.
        _rasterizer.FitSize("An impossibly long label", style, 10, 10, minSize: 8).Should().Be(8);
        // A range narrower than the float's resolution at that size still ends.
        _rasterizer.FitSize("Swipe to run", style, 200, 120, minSize: 59.99999f).Should().BeInRange(59.99999f, 60);
    }

    [Theory]
    [InlineData("Swipe to run", 60f, 0f, 200f, 120f, 6f)]
    [InlineData("LEVEL 12", 80f, 3f, 400f, 60f, 20f)]
    [InlineData("खेलकर आप", 48f, 2f, 90f, 200f, 10f)]
    public void A_fitted_line_is_the_largest_size_that_fits_to_a_4096th_of_the_range(string text, float size, float outline, float width, float height, float smallest)
    {
        var style = new TextStyle(size, TextColor.White, Bold: true, OutlineWidth: outline);
        // States the fitting rule separately from FitSize: the outline counts twice in each
        // direction, and both width and height must fit.
        bool Fits(float s)
        {
            var metrics = _rasterizer.Measure(text, style with { Size = s });
            return metrics.Width + (2 * outline) <= width && metrics.Height + (2 * outline) <= height;
        }

        var fitted = _rasterizer.FitSize(text, style, width, height, smallest);

        fitted.Should().BeInRange(smallest, size);
        // Holds only if the text fits at the smallest size, so a new row needs a box with room for
        // that.
        Fits(fitted).Should().BeTrue();
        // Allows two steps of 1/4096 of the range: for 6 to 60 that is 2 * 54 / 4096, about 0.026.
        // The box must be too small for the full size, or a slightly larger size would fit as
        // well.
        Fits(fitted + (2 * (size - smallest) / 4096)).Should().BeFalse();
    }

    [Fact]
    public void Every_shipped_language_fits_its_wrapped_privacy_text_into_the_same_box()
    {
        // Languages are read from the file, so one added there is tested without a change here.
        var localization = CsvLocalization.Load(Path.Combine(AppContext.BaseDirectory, "content", "localization", "terms.csv"));
        var style = new TextStyle(48, TextColor.White, WrapWidth: 400, Alignment: TextAlignment.Center);

        foreach (var language in localization.Languages)
        {
            // Translate answers in the current language, so this has to be set first.
            localization.CurrentLanguage = language;
            var text = localization.Translate("PRIVACY_TEXT");

            // Wrapping changes with the size, so a smaller size may give fewer lines. Both
            // measures are therefore taken again at the size found.
            var size = _rasterizer.FitSize(text, style, 400, 220);
            var metrics = _rasterizer.Measure(text, style with { Size = size });

            // A size below 48 shows that the text had to shrink, so the box does put each language
            // to the test.
            size.Should().BeLessThan(48, language);
            metrics.Height.Should().BeLessThanOrEqualTo(220, language);
            metrics.Width.Should().BeLessThanOrEqualTo(400, language);
        }
    }

    /// <summary>
    /// Each row spoils one value and keeps the others valid. Size and line spacing must be above 0,
    /// while wrap and outline width may be 0. NaN has its own row because a comparison such as size
    /// &lt;= 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-3f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    [InlineData(20f, -1f, 0f, 1f)]
    [InlineData(20f, 0f, -1f, 1f)]
    [InlineData(20f, 0f, 0f, 0f)]
    public void A_style_that_cannot_lay_out_is_refused_with_the_value_named(float size, float wrap, float outline, float spacing)
    {
        var style = new TextStyle(size, TextColor.White, WrapWidth: wrap, OutlineWidth: outline, LineSpacing: spacing);

        FluentActions.Invoking(() => _rasterizer.Render("x", style)).Should().Throw<ArgumentOutOfRangeException>()
            .Which.Message.Should().MatchRegex("font size|wrap width|outline width|line spacing");
    }
}
