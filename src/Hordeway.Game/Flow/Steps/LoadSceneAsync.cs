using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Scenes;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Loads a scene beside the open ones and ends once it is there.</summary>
public sealed class LoadSceneAsync : SceneStep
{
    public override IEnumerator Do()
    {
        var operation = GameRuntime.Current.Scenes.LoadScene(Scene, LoadSceneMode.Additive);
        yield return new WaitUntil(() => operation.IsDone);
    }
}
