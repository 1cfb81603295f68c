using System.Collections;
using Hordeway.Game.Flow.Actions;

namespace Hordeway.Game.Flow.Steps;

/// <summary>The switch of <see cref="EnableSceneObjects"/> as a step of a step list: it switches, then waits one frame.</summary>
public sealed class SetActiveObject : EnableSceneObjects, ISequence
{
    IEnumerator ISequence.Do()
    {
        Do();
        yield return null;
    }
}
