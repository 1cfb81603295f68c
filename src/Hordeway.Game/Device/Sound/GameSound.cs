using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Sound;

/// <summary>The game's sounds by name, and the one way to play an effect: only while the saved sound switch is on.</summary>
public static class GameSound
{
    public const string Join = "join";
    public const string Lost = "lost";
    public const string Coin = "coin";
    public const string Key = "key";
    public const string Gate = "gate";
    public const string Captured = "captured";
    public const string Button = "button";
    public const string Chest = "chest";
    public const string Music = "music";

    public static IReadOnlyList<string> Effects { get; } = [Join, Lost, Coin, Key, Gate, Captured, Button, Chest];

    public static bool IsOn => Saves.SoundSetting.Value == 1;

    public static void Play(string effect)
    {
        if (IsOn)
        {
            GameServices.Audio.PlaySound(effect);
        }
    }
}
