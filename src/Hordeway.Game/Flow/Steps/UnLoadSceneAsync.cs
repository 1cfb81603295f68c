using System.Collections;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Starts unloading a scene with all its objects; it does not wait for the unload.</summary>
public sealed class UnLoadSceneAsync : SceneStep
{
    public override IEnumerator Do()
    {
        GameRuntime.Current.Scenes.UnloadScene(Scene);
        yield return null;
    }
}
