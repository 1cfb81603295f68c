using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Services;

namespace Hordeway.Game.Flow.Actions;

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
