using System.Collections;
using Hordeway.Engine;
using Hordeway.Engine.Routines;

namespace DefaultTemplate;

/// <summary>The fade both fade steps play: one value per frame from start to end over a time, the end exactly last.</summary>
internal static class AlphaFade
{
    public static IEnumerator Run(Action<float> setAlpha, float start, float end, float time)
    {
        var clock = GameRuntime.Current.Time;
        setAlpha(start);
        var t = 0f;
        while (t <= time)
        {
            t += clock.DeltaTime;
            // A zero time would divide zero by zero on a frame of no duration (a paused game); it means "at the end".
            var progress = time > 0 ? Math.Min(t / time, 1f) : 1f;
            setAlpha(start + (end - start) * progress);
            yield return WaitForEndOfFrame.Instance;
        }
        setAlpha(end);
        yield return null;
    }
}
