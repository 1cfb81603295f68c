using Hordeway.Engine.Core;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Haptics;

/// <summary>
/// A designer-placed haptic pulse that obeys the player's vibration switch and keeps its own minimum spacing between
/// pulses.
/// </summary>
public sealed class VibrationConfig
{
    private readonly HapticKind _vibroTypeAndroid;
    private readonly float _vibrationDelayAndroid;
    private readonly HapticKind _vibroTypeIos;
    private readonly float _vibrationDelayIos;
    private float _allowVibroTime;

    public HapticKind VibroTypeAndroid
    {
        get => _vibroTypeAndroid;
        init => _vibroTypeAndroid = value;
    }

    /// <summary>Minimum seconds of game time between two pulses of this config.</summary>
    public float VibrationDelayAndroid
    {
        get => _vibrationDelayAndroid;
        init => _vibrationDelayAndroid = value;
    }

    /// <summary>Kept with the designers' data of the other phone platform; this game does not play it.</summary>
    public HapticKind VibroTypeIos
    {
        get => _vibroTypeIos;
        init => _vibroTypeIos = value;
    }

    public float VibrationDelayIos
    {
        get => _vibrationDelayIos;
        init => _vibrationDelayIos = value;
    }

    /// <summary>The game time before which this config stays silent.</summary>
    public float AllowVibroTime => _allowVibroTime;

    /// <summary>What in this data would buzz without pause or play no known kind; empty when none.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        if (!Enum.IsDefined(_vibroTypeAndroid))
        {
            problems.Add($"VibroTypeAndroid is {(int)_vibroTypeAndroid}, which is no haptic kind.");
        }
        // Without spacing a duel in a crowd of fifty plays fifty pulses in one frame.
        if (!float.IsFinite(_vibrationDelayAndroid) || _vibrationDelayAndroid <= 0f)
        {
            problems.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"VibrationDelayAndroid is {_vibrationDelayAndroid}, but pulses need a spacing above 0 seconds."));
        }
        return problems;
    }

    public void Vibrate()
    {
        if (Saves.VibrationSetting.Value <= 0)
        {
            return;
        }

        var now = GameRuntime.Current.Time.Time;
        if (now < _allowVibroTime)
        {
            return;
        }

        _allowVibroTime = now + _vibrationDelayAndroid;
        GameServices.Haptics.Play(_vibroTypeAndroid);
    }
}
