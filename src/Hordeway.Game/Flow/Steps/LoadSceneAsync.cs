using System.Collections;
using Hordeway.Engine;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Scenes;

namespace DefaultTemplate;

/// <summary>Loads a scene beside the open ones and ends once it is there.</summary>
public sealed class LoadSceneAsync : ISequence
{
    private readonly string _scene = "";

    public required string Scene
    {
        get => _scene;
        init => _scene = value;
    }

    public void Init()
    {
    }

    public IEnumerator Do()
    {
        var operation = GameRuntime.Current.Scenes.LoadScene(_scene, LoadSceneMode.Additive);
        yield return new WaitUntil(() => operation.IsDone);
    }
}
