using Hordeway.Engine.Tweening;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>
/// The storm of the castle gate: every member runs under physics to its own point on the gate line; each arrival
/// costs the castle one point of its saved health and the member its life, and the arrival that brings the health
/// to 0 captures the castle and survives.
/// </summary>
public sealed class CrowdAssaultController : CrowdReferencesController
{
    private const float RunSpeed = 24f;
    private const float TurnRate = 10f;
    private const float CameraSeconds = 3f;

    private readonly List<AssaultOrder> _orders = [];
    private BattleModule? _bModule;
    private Tween? _tweenMove;
    private Tween? _tweenRotate;

    public CrowdAssaultController()
        : base("The assault state") => State = CrowdState.Assault;

    protected override void OnEnable()
    {
        _bModule = LevelArena.Find(this);
        foreach (var mob in Mobs)
        {
            BattleMoves.LendToPhysics(mob);
        }
        var castle = _bModule.Castle;
        // OrderByDescending is stable: members level with each other keep their list order.
        foreach (var mob in Mobs.OrderByDescending(m => m.Transform.Position.Z))
        {
            _orders.Add(new AssaultOrder(mob, castle.RandomAssaultPoint()));
            mob.PlayAnimation(MobAnimationState.Run, 1f);
        }
        (_tweenMove, _tweenRotate) = BattleCamera.Fly(Camera, _bModule.CameraAssaultTargetPos, _bModule.CameraAssaultTargetRot, CameraSeconds);
    }

    protected override void OnDisable()
    {
        _tweenMove?.Kill();
        _tweenRotate?.Kill();
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        foreach (var order in _orders)
        {
            var mob = order.Mob;
            BattleMoves.TurnTowards(mob.Transform, order.Target - mob.Transform.Position, dt * TurnRate);
            mob.Body.Velocity = order.EvalOrder() * RunSpeed;
        }
        StrikeGate();
    }

    private void StrikeGate()
    {
        var castle = _bModule!.Castle;
        var i = 0;
        while (i < _orders.Count)
        {
            var order = _orders[i];
            if (!order.TargetReached || order.Mob.Dead)
            {
                i++;
                continue;
            }
            Saves.CastleHealth.Add(-1);
            castle.Gate.Hit();
            if (Saves.CastleHealth.Value <= 0)
            {
                Gameplay.CaptureCastle();
                return;
            }
            order.Mob.Kill(true, 0f);
            _orders.RemoveAt(i);
        }
    }
}
