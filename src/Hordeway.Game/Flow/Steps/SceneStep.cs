using System.Collections;

namespace Hordeway.Game.Flow.Steps;

/// <summary>A step that acts on one scene, named as it was registered.</summary>
public abstract class SceneStep : ISequence
{
    private readonly string _scene = "";

    public required string Scene
    {
        get => _scene;
        init => _scene = value;
    }

    public abstract IEnumerator Do();
}
