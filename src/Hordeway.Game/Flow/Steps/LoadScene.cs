using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Scenes;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Starts loading a scene in place of the open ones; it does not wait for the load.</summary>
public sealed class LoadScene : SceneStep
{
    public override IEnumerator Do()
    {
        Log.Debug("Load scene pre" + Scene);
        var operation = GameRuntime.Current.Scenes.LoadScene(Scene, LoadSceneMode.Single);
        Log.Debug("Load scene post" + Scene);
        operation.Completed += _ => Log.Debug("Load scene complete" + Scene);
        yield return null;
    }
}
