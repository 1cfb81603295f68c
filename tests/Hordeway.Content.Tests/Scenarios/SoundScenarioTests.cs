/*
 * Plays a whole level to its capture with a recording audio service in place, once with sound on
 * and once with it off. Start sets the saves and hands back the game with its recorder; the tests
 * run the host until the capture event and then read what was recorded. The first test also
 * gathers the flashes asked for at the gate and matches them with the gate sounds.
 */
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Audio;
using Hordeway.Game.Battle;
using Hordeway.Game.Device.Sound;
using Hordeway.Game.Effects;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Scenarios;

/// <summary>A level played by the unattended player, listened to through a recording audio service.</summary>
public sealed class SoundScenarioTests
{
    private const int Patience = 30_000;

    [Fact]
    public void A_level_sounds_its_joins_losses_gate_and_capture_over_the_music_and_every_blow_flashes_at_the_gate()
    {
        var (game, audio) = Start(soundOn: true);
        var captured = false;
        GameEvents.Instance!.OnCastleCaptured += _ => captured = true;
        var flashes = new List<(System.Numerics.Vector3 Hole, System.Numerics.Vector3 Contact)>();
        void Flash(System.Numerics.Vector3 hole, System.Numerics.Vector3 contact) => flashes.Add((hole, contact));
        // The event is static and would hold on to this handler after the test, so the finally
        // block removes it even when the run throws.
        ImpulseFxController.FxRequested += Flash;
        try
        {
            game.Host.RunUntil(() => captured, Patience);
            // A few more frames let effects that follow the capture be recorded.
            game.Host.RunFrames(5);
        }
        finally
        {
            ImpulseFxController.FxRequested -= Flash;
        }

        flashes.Should().HaveCount(audio.Sounds.Count(s => s == GameSound.Gate), "each blow to the gate both sounds and flashes");
        // Contacts must lie within 2 units of the gate. The crowd comes from lower Z, so a hole
        // with a smaller Z than its contact points back at it.
        var gate = game.Runtime.FindObjectOfType<CastleController>()!.Gate.Transform.Position;
        flashes.Should().OnlyContain(f => System.Numerics.Vector3.Distance(f.Contact, gate) < 2f && f.Hole.Z < f.Contact.Z, "the sparks spray from the gate back at the crowd");

        audio.Music.Should().Be(GameSound.Music);
        // One start for the level: playing effects must not restart the music.
        audio.MusicStarts.Should().Be(1);
        audio.Sounds.Should().Contain([GameSound.Join, GameSound.Lost, GameSound.Gate, GameSound.Captured]);
        audio.Sounds.Should().BeSubsetOf(GameSound.Effects);
    }

    [Fact]
    public void With_the_sound_switch_off_a_whole_level_is_silent_and_switching_on_starts_the_music()
    {
        var (game, audio) = Start(soundOn: false);
        var captured = false;
        GameEvents.Instance!.OnCastleCaptured += _ => captured = true;

        game.Host.RunUntil(() => captured, Patience);
        // Two more seconds' worth of frames at 60 a second, so that a late sound would be caught
        // as well.
        game.Host.RunFrames(120);

        audio.Sounds.Should().BeEmpty();
        audio.Music.Should().BeNull();
        // No frame runs after either switch, so the music has to follow the setting as it changes.
        Saves.SoundSetting.Value = 1;
        audio.Music.Should().Be(GameSound.Music);
        Saves.SoundSetting.Value = 0;
        audio.Music.Should().BeNull();
    }

    private static (HeadlessGame Game, RecordingAudioService Audio) Start(bool soundOn)
    {
        var game = new HeadlessGame(new MemoryPreferenceStore(), autoplay: true);
        var audio = new RecordingAudioService();
        // Replaced after the game is constructed and before the scene loads, so the level plays
        // into this recorder.
        GameServices.Audio = audio;
        Saves.PrivacyPolicy.Value = 1;
        Saves.SoundSetting.Value = soundOn ? 1 : 0;
        Saves.LevelComplete.Value = 4;
        Saves.CastlesCaptured.Value = 2;
        Saves.ModulesGroup1.Value = 3;
        Saves.ModulesGroup2.Value = 4;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();
        return (game, audio);
    }
}
