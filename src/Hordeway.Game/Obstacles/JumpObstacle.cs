using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Obstacles;

/// <summary>A jump ramp: it sits on the active-obstacle layer so that touching it is never lethal.</summary>
public sealed class JumpObstacle : ActiveObstacle
{
    public override void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl)
    {
    }
}
