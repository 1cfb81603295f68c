using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;

namespace Hordeway.Game.Flow.Steps;

/// <summary>A fade step: one alpha per frame from start to end over a time, the end exactly last.</summary>
public abstract class AlphaFade : ISequence
{
    private readonly float _start;
    private readonly float _end;
    private readonly float _time;

    public float Start
    {
        get => _start;
        init => _start = value;
    }

    public float End
    {
        get => _end;
        init => _end = value;
    }

    public float Time
    {
        get => _time;
        init => _time = value;
    }

    public IEnumerator Do() => Run(BeginFade());

    /// <summary>Called as the fade begins; returns what applies each alpha to the faded target.</summary>
    protected abstract Action<float> BeginFade();

    private IEnumerator Run(Action<float> setAlpha)
    {
        var clock = GameRuntime.Current.Time;
        setAlpha(_start);
        var t = 0f;
        while (t <= _time)
        {
            t += clock.DeltaTime;
            // A zero time would divide zero by zero on a frame of no duration (a paused game); it means "at the end".
            var progress = _time > 0 ? Math.Min(t / _time, 1f) : 1f;
            setAlpha(_start + (_end - _start) * progress);
            yield return WaitForEndOfFrame.Instance;
        }
        setAlpha(_end);
        yield return null;
    }
}
