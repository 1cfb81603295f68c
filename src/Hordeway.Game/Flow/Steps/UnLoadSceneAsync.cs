using System.Collections;
using Hordeway.Engine;

namespace DefaultTemplate;

/// <summary>Starts unloading a scene with all its objects; it does not wait for the unload.</summary>
public sealed class UnLoadSceneAsync : ISequence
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
        GameRuntime.Current.Scenes.UnloadScene(_scene);
        yield return null;
    }
}
