/*
 * Checks that sound cues and music obey the saved sound switch, using a recording audio service.
 * The constructor gives Saves a fresh store and installs the recorder; the tests then change saved
 * values, press buttons and read which sounds and music the recorder holds.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Audio;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Sound;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device.Sound;

public sealed class SoundCuesTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioService _audio = new();

    public SoundCuesTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
        GameServices.Audio = _audio;
    }

    /// <summary>
    /// The key count going from 0 to 1 sounds once and its fall back to 0 is silent. Of three
    /// presses the middle one, on a disabled button, is silent, so two button sounds follow.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { GameSound.Key, GameSound.Button, GameSound.Button })]
    [InlineData(0, new string[0])]
    public void A_key_taken_and_buttons_pressed_sound_only_while_the_switch_is_on(int setting, string[] heard)
    {
        Saves.SoundSetting.Value = setting;
        var cues = new SceneObject("Sound");
        cues.AddComponent<MusicPlayer>();
        cues.AddComponent<SoundCues>();
        var button = new SceneObject("Button").AddComponent<UiButton>();
        _host.RunFrame();

        Saves.ChestKeys.Value = 1;
        Saves.ChestKeys.Value = 0;
        button.PerformClick();
        button.Interactable = false;
        button.PerformClick();
        button.Interactable = true;
        button.PerformClick();

        _audio.Sounds.Should().Equal(heard);
        _audio.Music.Should().Be(setting == 1 ? GameSound.Music : null);
    }

    [Fact]
    public void The_music_follows_the_switch_and_stops_with_its_player()
    {
        var player = new SceneObject("Sound");
        player.AddComponent<MusicPlayer>();
        _audio.Music.Should().Be(GameSound.Music);

        Saves.SoundSetting.Value = 0;
        _audio.Music.Should().BeNull();
        Saves.SoundSetting.Value = 1;
        _audio.Music.Should().Be(GameSound.Music);
        player.SetActive(false);
        _audio.Music.Should().BeNull();
        Saves.SoundSetting.Value = 0;
        Saves.SoundSetting.Value = 1;
        _audio.Music.Should().BeNull("a disabled player no longer listens");
        // The two starts are the activation and the switch back on; a third would mean the
        // disabled player had reacted.
        _audio.MusicStarts.Should().Be(2);
    }
}
