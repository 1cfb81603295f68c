/*
 * Checks how the number of defenders is derived from a saved coefficient, and how a capture shifts
 * that coefficient according to the tries it took. SetNewCastleDefenders and UpdateCoefficient
 * pass their results through the static Saves and write debug lines, so the tests read both. The
 * constructor and Dispose bracket each test by swapping the store, log sink and culture.
 */
using System.Globalization;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Battle;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Battle;

public sealed class DefendersCountSettingsTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to de-DE.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    private readonly DefendersCountSettings _settings = new()
    {
        BaseCoefficient = 0.4f,
        DeltaCoefficientFirstTry = 0.1f,
        DeltaCoefficientSecondTry = 0.05f,
        DeltaCoefficientThirdTry = -0.05f,
        DeltaCoefficientFourthTry = -0.1f,
        MinCoefficient = 0.3f,
        MaxCoefficient = 0.9f,
    };

    public DefendersCountSettingsTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        Log.AddSink(_log);
        // A locale with a decimal comma must not leak into the log lines.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
    }

    /// <summary>
    /// The log and the thread's culture outlive the test object; without this, later tests could
    /// run under de-DE and this sink would stay attached.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        Log.RemoveSink(_log);
    }

    [Fact]
    public void A_first_castle_saves_the_base_coefficient_before_sizing_its_defenders()
    {
        // A negative coefficient marks that none has been saved yet, which is what makes the next
        // call store the base.
        Saves.DefendersCoefficient.Value.Should().BeNegative();

        _settings.SetNewCastleDefenders(7);

        Saves.DefendersCoefficient.Value.Should().BeApproximately(0.4, 1e-6);
        // 7 * 0.4 = 2.8, rounded up to 3.
        Saves.RemainingDefenders.Value.Should().Be(3);
        _log.Messages(LogLevel.Debug).Should().Equal("First coefficient 0.400", "Coefficient 0.400; Defenders 3");
    }

    /// <summary>
    /// 0.55 * 10 = 5.5 gives 6, while an exact 5 stays 5. A saved 0.0 counts as a real coefficient,
    /// so it is not replaced by the base.
    /// </summary>
    [Theory]
    [InlineData(0.55, 10, 6)]
    [InlineData(0.5, 10, 5)]
    [InlineData(0.55, 0, 0)]
    [InlineData(0.0, 12, 0)]
    public void Defenders_are_the_neutral_mobs_times_the_coefficient_rounded_up(double coefficient, int neutralMobs, int defenders)
    {
        Saves.DefendersCoefficient.Value = coefficient;

        _settings.SetNewCastleDefenders(neutralMobs);

        Saves.RemainingDefenders.Value.Should().Be(defenders);
        Saves.DefendersCoefficient.Value.Should().Be(coefficient);
        // The coefficient is formatted with the invariant culture because plain interpolation
        // would follow de-DE and expect "0,550".
        _log.Messages(LogLevel.Debug).Should().Equal($"Coefficient {coefficient.ToString("0.000", CultureInfo.InvariantCulture)}; Defenders {defenders}");
    }

    /// <summary>
    /// Tries 0 and 1 share the first delta, and 4 or more the fourth. The last two rows hit the
    /// bounds: 0.85 + 0.1 = 0.95 is cut to 0.9, and 0.35 - 0.1 = 0.25 is raised to 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.6, 0, 0.7, "Delta 0.1; Tries 0; Defenders Coefficient 0.700;")]
    [InlineData(0.6, 1, 0.7, "Delta 0.1; Tries 1; Defenders Coefficient 0.700;")]
    [InlineData(0.6, 2, 0.65, "Delta 0.05; Tries 2; Defenders Coefficient 0.650;")]
    [InlineData(0.6, 3, 0.55, "Delta -0.05; Tries 3; Defenders Coefficient 0.550;")]
    [InlineData(0.6, 4, 0.5, "Delta -0.1; Tries 4; Defenders Coefficient 0.500;")]
    [InlineData(0.6, 9, 0.5, "Delta -0.1; Tries 9; Defenders Coefficient 0.500;")]
    [InlineData(0.85, 1, 0.9, "Delta 0.1; Tries 1; Defenders Coefficient 0.900;")]
    [InlineData(0.35, 5, 0.3, "Delta -0.1; Tries 5; Defenders Coefficient 0.300;")]
    public void A_capture_moves_the_coefficient_by_the_delta_of_its_tries_within_the_bounds(double start, int tries, double result, string line)
    {
        Saves.DefendersCoefficient.Value = start;

        _settings.UpdateCoefficient(tries);

        // A tolerance is needed because the settings are floats and the saved value is a double.
        Saves.DefendersCoefficient.Value.Should().BeApproximately(result, 1e-6);
        _log.Messages(LogLevel.Debug).Should().Equal(line);
    }
}
