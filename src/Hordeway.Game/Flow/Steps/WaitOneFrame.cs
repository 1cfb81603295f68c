/*
 * Holds a step list for one frame and does nothing else.
 */
using System.Collections;

namespace Hordeway.Game.Flow.Steps;

public sealed class WaitOneFrame : ISequence
{
    public IEnumerator Do()
    {
        yield return null;
    }
}
