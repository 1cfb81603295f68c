using System.Collections;
using Hordeway.Engine;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Scenes;

namespace DefaultTemplate;

/// <summary>Starts loading a scene in place of the open ones; it does not wait for the load.</summary>
public sealed class LoadScene : ISequence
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
        Log.Debug("Load scene pre" + _scene);
        var operation = GameRuntime.Current.Scenes.LoadScene(_scene, LoadSceneMode.Single);
        Log.Debug("Load scene post" + _scene);
        operation.Completed += _ => Log.Debug("Load scene complete" + _scene);
        yield return null;
    }
}
