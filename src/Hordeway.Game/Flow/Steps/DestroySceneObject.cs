using System.Collections;
using DefaultTemplate;
using Hordeway.Engine;

namespace Hordeway;

public sealed class DestroySceneObject : ISequence
{
    private readonly SceneObject _sceneObject = null!;

    public required SceneObject SceneObject
    {
        get => _sceneObject;
        init => _sceneObject = value;
    }

    public void Init()
    {
    }

    public IEnumerator Do()
    {
        SceneObject.Destroy(_sceneObject);
        yield return null;
    }
}
