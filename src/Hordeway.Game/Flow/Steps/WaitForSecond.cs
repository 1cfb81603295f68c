using System.Collections;
using Hordeway.Engine.Routines;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSecond : ISequence
{
    private readonly float _time;

    public float Time
    {
        get => _time;
        init => _time = value;
    }

    public IEnumerator Do()
    {
        yield return new WaitForSeconds(_time);
    }
}
