using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Obstacles;

/// <summary>A hazard to be jumped over: every touch kills the member with its death effect.</summary>
public sealed class BypassJumpLethalObstacle : ActiveObstacle
{
    public override void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl) =>
        mob.Kill(true, 0f);
}
