/*
 * Checks that Validate on the defender and haptic settings accepts a sound configuration and
 * reports exactly one problem, naming the value, for a broken one. Each case starts from valid
 * values and spoils one argument, so the message can be traced to that change.
 */
using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Battle;
using Hordeway.Game.Device.Haptics;

namespace Hordeway.Game.Tests.Battle;

/// <summary>The checks the game runs on its designer data when the game scene loads: each names the broken value.</summary>
public sealed class SettingsValidationTests
{
    /// <summary>
    /// The defaults form a valid set, 0.3 &lt;= 0.5 &lt;= 0.7; a row overrides a single argument to
    /// break one rule.
    /// </summary>
    private static DefendersCountSettings Defenders(float min = 0.3f, float start = 0.5f, float max = 0.7f, float firstTry = 0.04f) => new()
    {
        BaseCoefficient = start,
        MinCoefficient = min,
        MaxCoefficient = max,
        DeltaCoefficientFirstTry = firstTry,
        DeltaCoefficientSecondTry = 0.01f,
        DeltaCoefficientThirdTry = -0.04f,
        DeltaCoefficientFourthTry = -0.08f,
    };

    /// <summary>
    /// With min 0.8 the base 0.5 also lies below the minimum, yet only the crossed bounds are
    /// expected: the base is not reported separately against a range that is itself invalid.
    /// </summary>
    public static TheoryData<DefendersCountSettings, string> BrokenDefenders => new()
    {
        { Defenders(min: 0f), "MinCoefficient is 0" },
        { Defenders(min: 0.8f), "MaxCoefficient is 0.7, below MinCoefficient 0.8" },
        { Defenders(start: 0.9f), "BaseCoefficient is 0.9, outside" },
        { Defenders(firstTry: float.NaN), "DeltaCoefficientFirstTry is NaN" },
    };

    [Theory]
    [MemberData(nameof(BrokenDefenders))]
    public void The_defender_count_refuses_coefficients_that_leave_no_sound_range(DefendersCountSettings settings, string problem)
    {
        // The control case: if the defaults themselves failed, the single problem below could not
        // be credited to the overridden value.
        Defenders().Validate().Should().BeEmpty();
        settings.Validate().Should().ContainSingle().Which.Should().Contain(problem);
    }

    /// <summary>
    /// The first two rows keep a known kind and spoil only the delay, which must be finite and
    /// above zero. The last casts 42, a number C# lets an enum hold without a named member.
    /// </summary>
    [Theory]
    [InlineData(HapticKind.LightImpact, 0f, "VibrationDelayAndroid is 0")]
    [InlineData(HapticKind.LightImpact, float.PositiveInfinity, "VibrationDelayAndroid is Infinity")]
    [InlineData((HapticKind)42, 0.1f, "VibroTypeAndroid is 42")]
    public void A_haptic_pulse_needs_a_known_kind_and_a_spacing(HapticKind kind, float delay, string problem)
    {
        new VibrationConfig { VibroTypeAndroid = HapticKind.MediumImpact, VibrationDelayAndroid = 0.2f }.Validate().Should().BeEmpty();
        new VibrationConfig { VibroTypeAndroid = kind, VibrationDelayAndroid = delay }.Validate().Should().ContainSingle().Which.Should().Contain(problem);
    }
}
