/*
 * A single check at Start switches the listed objects on in a development build; in other builds
 * they are left as they are, so objects meant to stay hidden must already be inactive.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Services;

namespace Hordeway.Game.Interface.Hud;

/// <summary>Shows developer-only objects on its first frame, in a development build only.</summary>
public sealed class EnableObjectsByDebugMode : Component
{
    private readonly IReadOnlyList<SceneObject> _objects = [];

    public IReadOnlyList<SceneObject> Objects
    {
        get => _objects;
        init => _objects = value;
    }

    protected override void Start()
    {
        if (!GameServices.Application.IsDevelopmentBuild)
        {
            return;
        }
        foreach (var sceneObject in _objects)
        {
            sceneObject.SetActive(true);
        }
    }
}
