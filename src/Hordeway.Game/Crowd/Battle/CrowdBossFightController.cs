using System.Numerics;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>
/// The fight against the boss under physics: every living member runs at the boss and wears its saved health down
/// while in range, faster the more are in range; the boss goes for the member nearest to it, and each landed attack
/// kills its target and a seventh of the crowd nearest to the target. Members hitting the boss push it back towards
/// the castle. The boss's death starts the assault.
/// </summary>
public sealed partial class CrowdBossFightController : CrowdReferencesController
{
    private const float RunSpeed = 24f;
    private const float TurnRate = 3f;
    private const float CameraSeconds = 2f;
    private const float PullDistanceFromCastle = 25f;
    private const float PullNearSquared = 8f;
    private const float PullFar = 3f;
    private const float PullNear = 0.4f;

    private readonly BossFightSettings _settings = null!;
    private readonly List<BattleOrder> _orders = [];
    private readonly List<MobController> _freeMembers = [];
    private MobController? _boss;
    private AnimationHitEvent? _bossHit;
    private bool _pullBoss;
    private Vector3 _pullPosition;

    public CrowdBossFightController()
        : base("The boss fight") => State = CrowdState.BossFight;

    /// <summary>The boss's attack rhythm and the base time between damage ticks.</summary>
    public required BossFightSettings Settings
    {
        get => _settings;
        init => _settings = value;
    }

    protected override void OnEnable()
    {
        var arena = LevelArena.Find(this);
        _boss = arena.Boss ?? throw new InvalidOperationException("The boss fight started, but the arena has no boss.");
        _pullPosition = arena.Castle.Transform.Position + new Vector3(0f, 0f, -PullDistanceFromCastle);
        BattleCamera.Fly(Camera, arena.CameraFightTargetPos, arena.CameraFightTargetRot, CameraSeconds);
        foreach (var mob in Mobs)
        {
            mob.PlayAnimation(MobAnimationState.Idle, 1f);
            BattleMoves.LendToPhysics(mob);
        }
        ReassignOrders();
        StartRoutine(MobsAttackRoutine(_settings.BossDamagedTime));
        StartRoutine(BossAttackRoutine(_settings.BossAttackTime));
    }

    protected override void OnDisable()
    {
        if (_bossHit is not null)
        {
            _bossHit.OnHit -= BossHitEventHandler;
            _bossHit = null;
        }
        if (_boss is { Dead: false })
        {
            _boss.PlayAnimation(MobAnimationState.Dance, 1f);
        }
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        var n = _orders.Count;
        for (var i = 0; i < n; i++)
        {
            var order = _orders[i];
            var attacker = order.Mob;
            BattleMoves.TurnTowards(attacker.Transform, order.Target.Transform.Position - attacker.Transform.Position, dt * TurnRate);
            attacker.Body.Velocity = order.EvalOrder() * RunSpeed;
        }
        _orders.RemoveAll(static order => order.NotValid);

        if (_pullBoss)
        {
            var boss = _boss!;
            var dir = _pullPosition - boss.Transform.Position;
            var strength = dir.LengthSquared() > PullNearSquared ? PullFar : PullNear;
            boss.Body.Velocity += BattleMoves.Unit(dir) * strength;
        }

        if (_orders.Count < n)
        {
            ReassignOrders();
        }
    }

    /// <summary>Gives every living member without an order one against the boss.</summary>
    private void ReassignOrders()
    {
        var boss = _boss!;
        if (boss.Dead || Mobs.Count == 0)
        {
            return;
        }
        _freeMembers.Clear();
        foreach (var mob in Mobs)
        {
            if (!mob.Dead && !HasOrder(mob))
            {
                _freeMembers.Add(mob);
            }
        }
        foreach (var mob in _freeMembers)
        {
            _orders.Add(new BattleOrder(mob, boss, shoot: true));
        }
    }

    private bool HasOrder(MobController mob)
    {
        foreach (var order in _orders)
        {
            if (order.Mob == mob)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The living member nearest to <paramref name="point"/>, the earlier in the list among equals.</summary>
    private MobController? NearestLivingMember(Vector3 point)
    {
        MobController? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var mob in Mobs)
        {
            var distance = Vector3.DistanceSquared(mob.Transform.Position, point);
            if (!mob.Dead && distance < best)
            {
                nearest = mob;
                best = distance;
            }
        }
        return nearest;
    }
}
