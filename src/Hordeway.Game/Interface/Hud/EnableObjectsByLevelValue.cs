/*
 * Each enabling compares the saved count of completed levels with a threshold and, once it is
 * reached, switches the listed objects on.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Interface.Hud;

/// <summary>Shows its objects once the player has completed enough levels; it never hides them again.</summary>
public sealed class EnableObjectsByLevelValue : Component
{
    private readonly IReadOnlyList<SceneObject> _objects = [];
    private readonly int _levelTarget = 1;

    public IReadOnlyList<SceneObject> Objects
    {
        get => _objects;
        init => _objects = value;
    }

    public int LevelTarget
    {
        get => _levelTarget;
        init => _levelTarget = value;
    }

    protected override void OnEnable()
    {
        // With the default target of 1, a count of 0 stops here and 1 passes. The count is not
        // watched, so a change while enabled shows only at the next enabling.
        if (Saves.LevelComplete.Value < _levelTarget)
        {
            return;
        }
        foreach (var sceneObject in _objects)
        {
            sceneObject.SetActive(true);
        }
    }
}
