/*
 * Pins the limit by pixel count, not by side: 1000 × 1000 is exactly 1,000,000 and still suits,
 * 1001 × 1000 is 1,000 over.
 */
using Hordeway.Desktop.Rendering;

namespace Hordeway.Desktop.Tests.Rendering;

public sealed class EdgeSmoothingTests
{
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(720, 1280, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(1001, 1000, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1920, 1080, false)]
    public void Windows_up_to_a_million_pixels_are_smoothed(int width, int height, bool smoothed) =>
        EdgeSmoothing.Suits(width, height).Should().Be(smoothed);
}
