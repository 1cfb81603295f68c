namespace Hordeway.Desktop.Text;

/// <summary>The size of a laid-out text in pixels, without any outline padding.</summary>
/// <param name="Width">Width of the widest line.</param>
/// <param name="Height">Height of all lines.</param>
/// <param name="Baseline">Distance from the top to the first line's baseline.</param>
/// <param name="LineCount">Number of lines after wrapping.</param>
public readonly record struct TextMetrics(float Width, float Height, float Baseline, int LineCount);
