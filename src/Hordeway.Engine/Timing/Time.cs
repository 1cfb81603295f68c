/*
 * Passes each read and write to the clocks of GameRuntime.Current, looked up anew on every access,
 * so it holds no state and follows whichever runtime is current.
 */
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Timing;

/// <summary>Shorthand for the current runtime's clocks, for logic that reads the frame time in many places.</summary>
public static class Time
{
    public static float DeltaTime => GameRuntime.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => GameRuntime.Current.Time.UnscaledDeltaTime;

    public static float Now => GameRuntime.Current.Time.Time;

    public static float UnscaledNow => GameRuntime.Current.Time.UnscaledTime;

    public static int FrameCount => GameRuntime.Current.Time.FrameCount;

    public static float TimeScale
    {
        get => GameRuntime.Current.Time.TimeScale;
        // A negative value is stored as 0, and DeltaTime shows the new scale only from the next
        // BeginFrame.
        set => GameRuntime.Current.Time.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => GameRuntime.Current.Time.TargetFrameRate;
        set => GameRuntime.Current.Time.TargetFrameRate = value;
    }
}
