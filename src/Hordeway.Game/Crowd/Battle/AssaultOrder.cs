using System.Numerics;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>One member's run at its own point on the castle's gate line.</summary>
public sealed class AssaultOrder
{
    private const float ReachedDistance = 1f;
    private const float StartFightDistance = 4f;
    private const float CrawlDivisor = 10f;

    private readonly float _targetReachedPosition;
    private readonly float _targetStartFight;
    private bool _fightAnimTriggered;

    public AssaultOrder(MobController mob, Vector3 target)
    {
        Mob = mob;
        Target = target;
        _targetReachedPosition = target.Z - ReachedDistance;
        _targetStartFight = target.Z - StartFightDistance;
    }

    public MobController Mob { get; }

    public Vector3 Target { get; }

    /// <summary>Set once the member is within 1 unit of the gate line.</summary>
    public bool TargetReached { get; private set; }

    /// <summary>The member's desired velocity direction: full towards the target, a tenth of it once there.</summary>
    public Vector3 EvalOrder()
    {
        var position = Mob.Transform.Position;
        var d = BattleMoves.GroundDirection(position, Target);
        if (!_fightAnimTriggered && position.Z > _targetStartFight)
        {
            Mob.PlayAnimation(MobAnimationState.Fight, 1f);
            _fightAnimTriggered = true;
        }
        if (position.Z > _targetReachedPosition)
        {
            TargetReached = true;
            d /= CrawlDivisor;
        }
        return new Vector3(d.X, 0f, d.Y);
    }
}
