using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Game.Flow.Steps;

/// <summary>
/// Ends once the gameplay controller shows its first level and has tidied up after building it (at once in a scene
/// without one): the cover stays until then, so that neither the build nor the collection after it lands in its fade.
/// </summary>
public sealed class WaitForLevel : ISequence
{
    public IEnumerator Do()
    {
        yield return new WaitUntil(() => GameRuntime.Current.FindObjectOfType<Gameplay>() is not { IsLevelSettled: false });
    }
}
