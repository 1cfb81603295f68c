/*
 * Keeps the running routines in one list and drives each through its enumerator. Starting one
 * registers it and takes its first step at once; every step runs the body until it yields
 * something to wait for, and the wait recorded on the routine is what the two resume passes test
 * later in the frame. Stopping only empties the routine's slot, so it may happen in the middle of
 * a pass, and the pass closes the gaps when it ends. The same routines are also linked per owner,
 * so the list, the slot numbers and those links must change together.
 */
using System.Collections;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Routines;

/// <summary>
/// Runs frame routines: each resumes when its wait is over, at most once a frame, after the every-frame calls
/// (or after drawing, for end-of-frame waits).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime _runtime;
    /// <summary>
    /// In start order, which is also the order of resuming. A stopped routine leaves null here
    /// until Compact runs; for each one still running, Slot is its index.
    /// </summary>
    private readonly List<Routine?> _routines = [];
    private int _holes;

    internal RoutineScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int RunningCount => _routines.Count - _holes;

    /// <summary>
    /// The body runs up to its first wait before this returns, so the handle may already be
    /// finished when the caller gets it.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || !owner.IsAlive)
        {
            // An inactive object cannot own a routine.
            Diagnostics.Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive ({owner.GetType().Name}).");
            routine.IsRunning = false;
            return routine;
        }
        // Slot and owner links are set before the first step because the body may stop itself, or
        // all its owner's routines, during that step.
        routine.Slot = _routines.Count;
        _routines.Add(routine);
        routine.NextOfOwner = owner.FirstRoutine;
        if (owner.FirstRoutine is not null)
        {
            owner.FirstRoutine.PreviousOfOwner = routine;
        }
        owner.FirstRoutine = routine;
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Safe to repeat: a routine that has already stopped returns at once, so its hole is counted
    /// only once.
    /// </summary>
    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        routine.IsRunning = false;
        routine.Top = null;
        routine.Outer?.Clear();
        routine.WaitCondition = null;
        routine.WaitRoutine = null;
        if (routine.Slot >= 0)
        {
            // Nulled rather than removed: removal would shift later routines under the index of a
            // running Resume and make their Slot values wrong.
            _routines[routine.Slot] = null;
            routine.Slot = -1;
            _holes++;
            Unlink(routine);
        }
    }

    /// <summary>
    /// Takes the routine out of its owner's doubly linked list; one with no predecessor is the
    /// head, so the owner must then point at its successor.
    /// </summary>
    private static void Unlink(Routine routine)
    {
        if (routine.PreviousOfOwner is null)
        {
            routine.Owner.FirstRoutine = routine.NextOfOwner;
        }
        else
        {
            routine.PreviousOfOwner.NextOfOwner = routine.NextOfOwner;
        }
        if (routine.NextOfOwner is not null)
        {
            routine.NextOfOwner.PreviousOfOwner = routine.PreviousOfOwner;
        }
        routine.PreviousOfOwner = null;
        routine.NextOfOwner = null;
    }

    internal void StopAll(Component owner)
    {
        // Stop unlinks the head, so each turn meets the next routine until none is left.
        while (owner.FirstRoutine is { } routine)
        {
            Stop(routine);
        }
    }

    internal void StopAllForObject(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            StopAll(component);
        }
    }

    /// <summary>Resumes every routine whose frame, time or condition wait is over.</summary>
    internal void ResumeFrameWaits() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => Resume(endOfFrame: true);

    /// <summary>
    /// The end-of-frame pass ignores LastStepFrame, so a routine that stepped earlier in the frame
    /// and then yielded an end-of-frame wait still resumes in that same frame.
    /// </summary>
    private void Resume(bool endOfFrame)
    {
        var frame = _runtime.Time.FrameCount;
        // Fixed before the loop: routines started during the pass are appended beyond it and have
        // already taken their first step in Start.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine is null || (routine.Wait == Routine.WaitKind.EndOfFrame) != endOfFrame)
            {
                continue;
            }
            // A routine that already stepped this frame (it was started or resumed earlier in it) waits for the next.
            if ((endOfFrame || routine.LastStepFrame < frame) && IsWaitOver(routine))
            {
                Step(routine);
            }
        }
        Compact();
    }

    private bool IsWaitOver(Routine routine)
    {
        switch (routine.Wait)
        {
            case Routine.WaitKind.NextFrame:
            case Routine.WaitKind.EndOfFrame:
                return true;
            case Routine.WaitKind.ScaledTime:
                return _runtime.Time.TimeAsDouble >= routine.WaitUntilTime;
            case Routine.WaitKind.UnscaledTime:
                return _runtime.Time.UnscaledTimeAsDouble >= routine.WaitUntilTime;
            case Routine.WaitKind.Condition:
                return InvokeCondition(routine) == routine.WaitConditionExpected;
            case Routine.WaitKind.OtherRoutine:
                // Tested in slot order: if the awaited routine sits in an earlier slot and ends in
                // this pass, the waiter goes on in the same pass; if it sits in a later slot, the
                // waiter goes on a frame later.
                return routine.WaitRoutine is not { IsRunning: true };
            default:
                return true;
        }
    }

    private bool InvokeCondition(Routine routine)
    {
        try
        {
            return routine.WaitCondition!();
        }
        catch (Exception exception) when (!_runtime.RethrowExceptions)
        {
            _runtime.ReportException(exception, $"wait condition of a routine of {routine.Owner}");
            Stop(routine);
            // The opposite of the expected value makes IsWaitOver false, so the routine just
            // stopped is not stepped.
            return !routine.WaitConditionExpected;
        }
    }

    /// <summary>Advances the routine to its next wait, entering nested routines as they are yielded.</summary>
    private void Step(Routine routine)
    {
        routine.LastStepFrame = _runtime.Time.FrameCount;
        while (routine.IsRunning)
        {
            var top = routine.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception) when (!_runtime.RethrowExceptions)
            {
                _runtime.ReportException(exception, $"routine of {routine.Owner}");
                Stop(routine);
                return;
            }
            // The body may have stopped its own routine while it ran; Top and the outer stack are
            // then cleared, and what it yielded must not be recorded as a wait.
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                if (routine.Outer is not { Count: > 0 })
                {
                    Stop(routine);
                    return;
                }
                // A finished nested routine hands control back to the one that yielded it, which
                // continues in this same step without losing a frame.
                routine.Top = routine.Outer.Pop();
                continue;
            }
            if (SetWait(routine, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested or finished routine).</summary>
    private bool SetWait(Routine routine, object? yielded)
    {
        routine.WaitCondition = null;
        routine.WaitRoutine = null;
        switch (yielded)
        {
            case null:
                routine.Wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                routine.Wait = Routine.WaitKind.ScaledTime;
                // Counted from the current frame's time: 0.5 seconds yielded at 10.0 gives 10.5,
                // and with frames at 10.4 and 10.6 the routine resumes at 10.6. A wait of zero
                // still lasts until the next frame, because of the LastStepFrame check.
                routine.WaitUntilTime = _runtime.Time.TimeAsDouble + seconds.Seconds;
                return true;
            case WaitForUnscaledSeconds unscaled:
                routine.Wait = Routine.WaitKind.UnscaledTime;
                routine.WaitUntilTime = _runtime.Time.UnscaledTimeAsDouble + unscaled.Seconds;
                return true;
            case WaitForEndOfFrame:
                routine.Wait = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil until:
                routine.Wait = Routine.WaitKind.Condition;
                routine.WaitCondition = until.Condition;
                routine.WaitConditionExpected = true;
                return true;
            case WaitWhile whileWait:
                routine.Wait = Routine.WaitKind.Condition;
                routine.WaitCondition = whileWait.Condition;
                routine.WaitConditionExpected = false;
                return true;
            case Routine other:
                if (!other.IsRunning)
                {
                    return false;
                }
                routine.Wait = Routine.WaitKind.OtherRoutine;
                routine.WaitRoutine = other;
                return true;
            case IEnumerator nested:
                routine.Outer ??= new Stack<IEnumerator>(2);
                // The yielding routine is parked and the nested one becomes Top; returning false
                // makes Step run it immediately.
                routine.Outer.Push(routine.Top!);
                routine.Top = nested;
                return false;
            default:
                // Anything else is treated as a one-frame wait.
                routine.Wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Slides the running routines down over the holes, keeping their order: [A, null, B] becomes
    /// [A, B], with B's Slot going from 2 to 1. Called only after the loop in Resume, when no index
    /// into the list is in use there.
    /// </summary>
    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine is null)
            {
                continue;
            }
            routine.Slot = write;
            _routines[write++] = routine;
        }
        _routines.RemoveRange(write, _routines.Count - write);
        _holes = 0;
    }
}
