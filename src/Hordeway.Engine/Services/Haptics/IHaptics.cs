namespace Hordeway.Engine.Services.Haptics;

/// <summary>Plays a haptic pulse of one kind; a device without that kind plays nothing rather than a plain vibration.</summary>
public interface IHaptics
{
    void Play(HapticKind kind);
}
