using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Obstacles;

/// <summary>
/// An obstacle with behaviour, on the active-obstacle layer: the crowd hands it each touch of a living member and it
/// decides what the touch costs.
/// </summary>
public abstract class ActiveObstacle : Component
{
    /// <param name="mob">The living crowd member whose trigger touched the obstacle.</param>
    /// <param name="crowd">The crowd's own member list, read here and never changed.</param>
    /// <param name="getControl">Takes one member out of the crowd's control.</param>
    public abstract void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl);
}
