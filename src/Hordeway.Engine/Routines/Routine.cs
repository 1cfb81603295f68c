using System.Collections;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Routines;

/// <summary>A running frame routine; also its handle, to stop it or to wait for it from another routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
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

    /// <summary>The owner's other running routines, so stopping an owner's routines never walks everyone's.</summary>
    internal Routine? PreviousOfOwner { get; set; }

    internal Routine? NextOfOwner { get; set; }

    /// <summary>The innermost routine running; kept apart from the outer ones so the common case is one hop.</summary>
    internal IEnumerator? Top { get; set; }

    /// <summary>Routines that yielded a nested one and wait for it, innermost last; made only when needed.</summary>
    internal Stack<IEnumerator>? Outer { get; set; }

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
