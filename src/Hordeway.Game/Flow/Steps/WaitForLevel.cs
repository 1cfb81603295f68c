using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Ends once the gameplay controller shows its first level (at once in a scene without one): the cover stays until then.</summary>
public sealed class WaitForLevel : ISequence
{
    public IEnumerator Do()
    {
        yield return new WaitUntil(() => GameRuntime.Current.FindObjectOfType<Gameplay>() is not { Crowd: null });
    }
}
