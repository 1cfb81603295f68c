/*
 * Holds one flag for the whole list, and Do passes it to each object's SetActive; with the default
 * empty list, Do changes nothing.
 */
using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Actions;

/// <summary>Switches scene objects on or off, in list order.</summary>
public class EnableSceneObjects : IEventAction
{
    private readonly IReadOnlyList<SceneObject> _sceneObjects = [];
    /// <summary>
    /// False unless set, so an action given only a list switches its objects off.
    /// </summary>
    private readonly bool _enable;

    public IReadOnlyList<SceneObject> SceneObjects
    {
        get => _sceneObjects;
        init => _sceneObjects = value;
    }

    public bool Enable
    {
        get => _enable;
        init => _enable = value;
    }

    public void Do()
    {
        foreach (var sceneObject in _sceneObjects)
        {
            sceneObject.SetActive(_enable);
        }
    }
}
