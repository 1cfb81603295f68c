using System.Collections;

namespace Hordeway.Engine.Routines;

/// <summary>A running frame routine; also its handle, to stop it or to wait for it from another routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal bool WaitConditionExpected { get; set; }

    internal Routine? WaitRoutine { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    internal int Slot { get; set; } = -1;

    internal Stack<IEnumerator> Stack => _stack;

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        EndOfFrame,
        Condition,
        OtherRoutine,
    }
}
