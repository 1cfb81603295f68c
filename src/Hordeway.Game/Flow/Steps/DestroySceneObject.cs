/*
 * Destroys its scene object as one step of a step list, then yields once, so the next step starts
 * a frame later.
 */
using System.Collections;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Steps;

public sealed class DestroySceneObject : ISequence
{
    private readonly SceneObject _sceneObject = null!;

    public required SceneObject SceneObject
    {
        get => _sceneObject;
        init => _sceneObject = value;
    }

    public IEnumerator Do()
    {
        SceneObject.Destroy(_sceneObject);
        yield return null;
    }
}
