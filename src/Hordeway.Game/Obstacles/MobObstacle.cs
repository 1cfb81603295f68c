using System.Collections;
using System.Numerics;
using Hordeway.Engine.Timing;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Obstacles;

/// <summary>
/// An enemy figure on the track that costs the crowd exactly one member: it duels the nearest one, or chases the
/// last one, which may outrun it.
/// </summary>
public sealed class MobObstacle : EnemyMobObstacle
{
    private const float CatchDistanceSquared = 1.7f;
    private const float OutrunLead = 2f;

    protected override float DuelPace => 0.9f;

    public override void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl)
    {
        if (!TryEngage(crowd, out var opponent, out var alive))
        {
            return;
        }
        if (alive == 1)
        {
            // The last member stays under the crowd's control and may get away.
            StartRoutine(FollowRoutine(opponent));
            return;
        }
        StartRoutine(DefenderRoutine(opponent));
        getControl(opponent);
    }

    protected override Vector3 OpponentEndPoint(Vector3 meetingPoint, Vector3 opponentStart) => meetingPoint;

    protected override Vector3 EnemyFacing(Vector3 meetingPoint, Vector3 opponentStart) => opponentStart;

    private IEnumerator FollowRoutine(MobController target)
    {
        Mob.PlayAnimation(MobAnimationState.RunFight, 1f);
        while (true)
        {
            var enemy = Mob.Transform;
            var toTarget = target.Transform.Position - enemy.Position;
            enemy.Position += Direction(enemy.Position, target.Transform.Position) * (MobSpeed * Time.DeltaTime);
            Face(Mob, target.Transform.Position);
            if (toTarget.LengthSquared() < CatchDistanceSquared)
            {
                Mob.Kill(false, 0f);
                target.Kill(false, 0f);
                yield break;
            }
            if (!target.Visible || enemy.Position.Z < target.Transform.Position.Z - OutrunLead)
            {
                break;
            }
            yield return null;
        }
        // Outrun or gone: the enemy stays where it stopped, alive.
        Mob.PlayAnimation(MobAnimationState.Idle, 1f);
    }
}
