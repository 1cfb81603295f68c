using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Sound;

/// <summary>Loops the music while it is enabled and the sound switch is on, and follows the switch at once.</summary>
public sealed class MusicPlayer : Component
{
    protected override void OnEnable()
    {
        Saves.SoundSetting.OnChanged += Follow;
        Follow(Saves.SoundSetting.Value);
    }

    protected override void OnDisable()
    {
        Saves.SoundSetting.OnChanged -= Follow;
        GameServices.Audio.StopMusic();
    }

    private static void Follow(int setting)
    {
        if (setting == 1)
        {
            GameServices.Audio.PlayMusic(GameSound.Music);
        }
        else
        {
            GameServices.Audio.StopMusic();
        }
    }
}
