using Hordeway.Engine.Services.Haptics;

namespace DefaultTemplate;

/// <summary>Plays a haptic pulse whatever the saved vibration switch says.</summary>
public sealed class VibrationEventAction : IEventAction
{
    private readonly HapticKind _vibration = HapticKind.MediumImpact;

    public HapticKind Vibration
    {
        get => _vibration;
        init => _vibration = value;
    }

    public void Do() => GameServices.Haptics.Play(_vibration);
}
