using System.Collections;

namespace Hordeway.Game.Flow;

/// <summary>
/// Plays a step list in order: each step is prepared, then its routine runs to its end before the next one begins.
/// There is no time-out: a step that never ends stops the list there.
/// </summary>
public static class SequenceRunner
{
    public static IEnumerator Run(IReadOnlyList<ISequence> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            step.Init();
            yield return step.Do();
        }
    }
}
