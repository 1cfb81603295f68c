using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Settings;

/// <summary>The vibration switch: its saved choice governs haptic feedback.</summary>
public sealed class VibroButton : OnOffSwitch
{
    protected override PrefsInt Setting => Saves.VibrationSetting;
}
