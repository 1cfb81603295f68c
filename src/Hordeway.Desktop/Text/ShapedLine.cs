using SkiaSharp;

namespace Hordeway.Desktop.Text;

/// <summary>Glyphs of one face in visual order, with pen positions from the line's start and the UTF-16 index each came from.</summary>
internal sealed record GlyphRun(FontScript Script, ushort[] Glyphs, SKPoint[] Positions, uint[] Clusters);

/// <summary>One shaped line of text: its runs left to right and its advance width.</summary>
internal sealed record ShapedLine(string Text, IReadOnlyList<GlyphRun> Runs, float Width);
