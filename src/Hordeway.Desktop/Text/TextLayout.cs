namespace Hordeway.Desktop.Text;

/// <summary>A shaped line placed in the text: its left edge and its baseline, from the text's top left.</summary>
internal readonly record struct PlacedLine(ShapedLine Line, float X, float BaselineY);

/// <summary>Breaks a text into lines (at line feeds, and at spaces to keep within the wrap width) and places them.</summary>
internal sealed class TextLayout
{
    private TextLayout(IReadOnlyList<PlacedLine> lines, TextMetrics metrics)
    {
        Lines = lines;
        Metrics = metrics;
    }

    public IReadOnlyList<PlacedLine> Lines { get; }

    public TextMetrics Metrics { get; }

    public static TextLayout Create(TextShaper shaper, string text, TextStyle style)
    {
        var shaped = new List<ShapedLine>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            if (style.WrapWidth > 0)
            {
                Wrap(shaper, paragraph, style, shaped);
            }
            else
            {
                shaped.Add(shaper.Shape(paragraph, style.Size, style.Bold));
            }
        }

        var (ascent, descent) = shaper.LineExtent(style.Size, style.Bold);
        var lineHeight = (ascent + descent) * style.LineSpacing;
        var width = shaped.Max(l => l.Width);
        var placed = new PlacedLine[shaped.Count];
        for (var i = 0; i < shaped.Count; i++)
        {
            var x = style.Alignment switch
            {
                TextAlignment.Center => (width - shaped[i].Width) / 2,
                TextAlignment.Right => width - shaped[i].Width,
                _ => 0,
            };
            placed[i] = new PlacedLine(shaped[i], x, ascent + (i * lineHeight));
        }
        var height = (ascent + descent) + ((shaped.Count - 1) * lineHeight);
        return new TextLayout(placed, new TextMetrics(width, height, ascent, shaped.Count));
    }

    /// <summary>
    /// Fills each line with as many words as fit, measuring the whole candidate line so that shaping across words
    /// counts. A word wider than the wrap width stands alone on its line; fitting the size is the cure for that.
    /// </summary>
    private static void Wrap(TextShaper shaper, string paragraph, TextStyle style, List<ShapedLine> lines)
    {
        var words = paragraph.Split(' ');
        var current = shaper.Shape(words[0], style.Size, style.Bold);
        for (var i = 1; i < words.Length; i++)
        {
            var candidate = shaper.Shape(current.Text + " " + words[i], style.Size, style.Bold);
            if (candidate.Width <= style.WrapWidth || current.Text.Length == 0)
            {
                current = candidate;
                continue;
            }
            lines.Add(current);
            current = shaper.Shape(words[i], style.Size, style.Bold);
        }
        lines.Add(current);
    }
}
