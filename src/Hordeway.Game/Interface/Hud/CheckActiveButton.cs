using Hordeway.Engine.Core;

namespace Hordeway.Game.Interface.Hud;

/// <summary>Hides its own object whenever it comes up while the watched object is shown (one of two exclusive controls).</summary>
public sealed class CheckActiveButton : Component
{
    private readonly SceneObject? _sceneObject;

    public SceneObject? WatchedObject
    {
        get => _sceneObject;
        init => _sceneObject = value;
    }

    protected override void OnEnable()
    {
        if (_sceneObject is { ActiveInHierarchy: true })
        {
            SceneObject.SetActive(false);
        }
    }
}
