/*
 * Checks that playing a haptic kind on the desktop only leaves a trace in the log: a debug line
 * naming the kind, nothing, or a warning.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Tests.Preferences;

namespace Hordeway.Engine.Tests.Services.Haptics;

public sealed class DesktopHapticsTests
{
    /// <summary>
    /// The rows fix the number behind each kind. Values arrive as stored integers, so reordering
    /// the enum would silently change which pulse they play.
    /// </summary>
    [Theory]
    [InlineData(0, "Selection")]
    [InlineData(1, "Success")]
    [InlineData(2, "Warning")]
    [InlineData(3, "Failure")]
    [InlineData(4, "LightImpact")]
    [InlineData(5, "MediumImpact")]
    [InlineData(6, "HeavyImpact")]
    public void A_designer_value_plays_its_kind_and_the_pulse_is_logged_by_name(int storedValue, string name)
    {
        using var log = new LogCapture("Haptic pulse");

        new DesktopHaptics().Play((HapticKind)storedValue);

        log.Lines(LogLevel.Debug).Should().Equal($"Haptic pulse: {name}");
    }

    [Fact]
    public void None_plays_nothing_and_an_unknown_value_is_reported()
    {
        using var log = new LogCapture("aptic pulse");
        var haptics = new DesktopHaptics();

        // 7 is a known value that stays silent, while 9 has no kind and must be named in the one
        // warning.
        haptics.Play((HapticKind)7);
        haptics.Play((HapticKind)9);

        log.Lines(LogLevel.Debug).Should().BeEmpty();
        log.Lines(LogLevel.Warning).Should().ContainSingle().Which.Should().Contain("unknown kind 9");
    }
}
