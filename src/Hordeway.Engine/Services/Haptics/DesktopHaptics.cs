using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Services.Haptics;

/// <summary>The desktop has no motor: each pulse is written to the debug log so that it can still be followed.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void Play(HapticKind kind)
    {
        if (!Enum.IsDefined(kind))
        {
            Log.Warning($"Haptic pulse of unknown kind {(int)kind} ignored; the kinds are 0 to {(int)HapticKind.None}.");
            return;
        }
        if (kind == HapticKind.None)
        {
            return;
        }
        Log.Debug($"Haptic pulse: {kind}");
    }
}
