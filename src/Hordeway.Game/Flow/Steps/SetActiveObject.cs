using System.Collections;

using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Switches scene objects on or off, in list order.</summary>
public sealed class SetActiveObject : ISequence
{
    private readonly IReadOnlyList<SceneObject> _objects = [];
    private readonly bool _setActive;

    public IReadOnlyList<SceneObject> Objects
    {
        get => _objects;
        init => _objects = value;
    }

    public bool SetActive
    {
        get => _setActive;
        init => _setActive = value;
    }

    public void Init()
    {
    }

    public IEnumerator Do()
    {
        foreach (var sceneObject in _objects)
        {
            sceneObject.SetActive(_setActive);
        }
        yield return null;
    }
}
