using System.Numerics;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Obstacles;

/// <summary>
/// A defender placed on the track before the castle: it duels the nearest member, which stays in the crowd, and is
/// spent for later attempts at the same castle too.
/// </summary>
public sealed class MobObstacleFinish : EnemyMobObstacle
{
    protected override float DuelPace => 1f;

    public override void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl)
    {
        if (mob.Dead || !TryEngage(crowd, out var opponent, out _))
        {
            return;
        }
        Saves.RemainingDefenders.Add(-1);
        StartRoutine(DefenderRoutine(opponent));
    }

    // The two stop one unit apart.
    protected override Vector3 OpponentEndPoint(Vector3 meetingPoint, Vector3 opponentStart) =>
        meetingPoint + Direction(meetingPoint, opponentStart);

    protected override Vector3 EnemyFacing(Vector3 meetingPoint, Vector3 opponentStart) => meetingPoint;
}
