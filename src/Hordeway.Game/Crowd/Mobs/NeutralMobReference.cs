using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Crowd.Mobs;

/// <summary>
/// The join trigger of a neutral figure: a crowd member touching it recruits the figure, and a plain lethal obstacle
/// kills the figure while it still waits to join.
/// </summary>
public sealed class NeutralMobReference : Component
{
    private readonly MobController _mobController = null!;

    public required MobController Mob
    {
        get => _mobController;
        init => _mobController = value;
    }

    protected override void OnEnable() => _mobController.HitObstacle += ObstacleHitHandler;

    protected override void OnDisable() => _mobController.HitObstacle -= ObstacleHitHandler;

    private void ObstacleHitHandler(MobController mob, Collider collider)
    {
        // Active obstacles decide for themselves what they do to a figure; only plain lethal ones kill a waiting one.
        if (collider.SceneObject.Layer != Constants.Layers.Obstacle)
        {
            return;
        }

        mob.Kill(true, 0f);
        SceneObject.SetActive(false);
    }
}
