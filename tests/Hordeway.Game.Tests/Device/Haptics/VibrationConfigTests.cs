/*
 * Tests the minimum spacing between vibrations, which each config keeps for itself. A recorder
 * replaces the haptics service and the host's clock is moved by hand, so the recorded list shows
 * which calls were let through.
 */
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device.Haptics;

public sealed class VibrationConfigTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingHaptics _haptics = new();

    public VibrationConfigTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
        GameServices.Haptics = _haptics;
        Saves.VibrationSetting.Value = 1;
    }

    /// <summary>
    /// The iOS kind and delay differ from the Android ones, so a config using the wrong pair would
    /// play Failure or stay silent for nine seconds.
    /// </summary>
    private static VibrationConfig Config(HapticKind kind) => new()
    {
        VibroTypeAndroid = kind,
        VibrationDelayAndroid = 0.5f,
        VibroTypeIos = HapticKind.Failure,
        VibrationDelayIos = 9f,
    };

    [Fact]
    public void One_config_keeps_its_spacing_and_two_configs_play_independently()
    {
        var hit = Config(HapticKind.MediumImpact);
        var goal = Config(HapticKind.Success);
        _host.RunFrame(0.1f);

        hit.Vibrate();
        goal.Vibrate();
        // Both configs played at 0.1 s and have a delay of 0.5 s. The call at 0.4 s is therefore
        // dropped, and the one at 0.6 s plays.
        _host.RunSeconds(0.3f, 0.1f);
        hit.Vibrate();
        _haptics.Played.Should().Equal(HapticKind.MediumImpact, HapticKind.Success);

        _host.RunSeconds(0.2f, 0.1f);
        hit.Vibrate();
        _haptics.Played.Should().Equal(HapticKind.MediumImpact, HapticKind.Success, HapticKind.MediumImpact);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void With_vibration_off_nothing_plays_and_the_spacing_does_not_move(int setting)
    {
        var config = Config(HapticKind.HeavyImpact);
        _host.RunFrame(0.1f);
        Saves.VibrationSetting.Value = setting;

        // This call is dropped without starting a wait, so the next one, in the same frame, plays
        // and moves the allowed time to 0.1 + 0.5 = 0.6 s.
        config.Vibrate();
        Saves.VibrationSetting.Value = 1;
        config.Vibrate();

        _haptics.Played.Should().Equal(HapticKind.HeavyImpact);
        config.AllowVibroTime.Should().BeApproximately(0.6f, 1e-5f);
    }
}
