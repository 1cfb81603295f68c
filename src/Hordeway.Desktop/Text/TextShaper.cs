/*
 * Turns a line of text into glyph runs with positions and measures line height, using typefaces
 * and shapers from the shared font library. Shape splits the line by script, since each script has
 * its own face, and lays the runs end to end. Callers draw with fonts from CreateFont so that
 * drawing matches shaping.
 */
using SkiaSharp;

namespace Hordeway.Desktop.Text;

/// <summary>Shapes lines with HarfBuzz: reorders, joins and positions glyphs as each script's rules say.</summary>
internal sealed class TextShaper
{
    private readonly FontLibrary _fonts;

    public TextShaper(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public SKFont CreateFont(FontScript script, bool bold, float size) =>
        new(_fonts.Typeface(script, bold), size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    public ShapedLine Shape(string line, float size, bool bold)
    {
        var runs = new List<GlyphRun>();
        var x = 0f;
        foreach (var run in ScriptRuns.Split(line))
        {
            using var font = CreateFont(run.Script, bold, size);
            // The running x is passed as the offset, so the returned points already count from the
            // start of the line, not of the run.
            var result = _fonts.Shaper(run.Script, bold).Shape(line.Substring(run.Start, run.Length), x, 0, font);
            var glyphs = new ushort[result.Codepoints.Length];
            var clusters = new uint[result.Clusters.Length];
            for (var i = 0; i < glyphs.Length; i++)
            {
                glyphs[i] = (ushort)result.Codepoints[i];
                clusters[i] = result.Clusters[i] + (uint)run.Start;
            }
            runs.Add(new GlyphRun(run.Script, glyphs, result.Points, clusters));
            x += result.Width;
        }
        return new ShapedLine(line, runs, x);
    }

    /// <summary>Distances above and below the baseline that hold the glyphs of every face at this size.</summary>
    public (float Ascent, float Descent) LineExtent(float size, bool bold)
    {
        var ascent = 0f;
        var descent = 0f;
        foreach (var script in Enum.GetValues<FontScript>())
        {
            using var font = CreateFont(script, bold, size);
            var metrics = font.Metrics;
            // Skia reports ascent as negative above the baseline, so it is negated: faces at -20
            // and -24 give 24.
            ascent = MathF.Max(ascent, -metrics.Ascent);
            descent = MathF.Max(descent, metrics.Descent);
        }
        return (ascent, descent);
    }
}
