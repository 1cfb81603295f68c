using System.Numerics;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Battle;

public sealed partial class CrowdBossFightController
{
    /// <summary>One attacker going for one target: a member for the boss, or the boss for a member.</summary>
    private sealed class BattleOrder
    {
        private const float HitRangeSquared = 25f;
        private const float CloseRangeSquared = 40f;
        private const float CreepDivisor = 20f;
        private const float CloseShare = 0.5f;

        private bool _triggeredFightAnim;

        /// <param name="shoot">Whether the attacker starts its fight animation itself when close; the boss's order does not.</param>
        public BattleOrder(MobController mob, MobController target, bool shoot)
        {
            Mob = mob;
            Target = target;
            _triggeredFightAnim = !shoot;
            if (GroundDistanceSquared() > HitRangeSquared)
            {
                mob.PlayAnimation(MobAnimationState.RunFight, 1f);
            }
        }

        public MobController Mob { get; }

        public MobController Target { get; }

        /// <summary>Set once the attacker or the target is no longer visible; such orders are dropped.</summary>
        public bool NotValid { get; private set; }

        /// <summary>Set once the attacker has come within 5 units of the target on the ground; never cleared.</summary>
        public bool InHitRange { get; private set; }

        /// <summary>The attacker's desired velocity direction: full from afar, half when close, a creep within hit range.</summary>
        public Vector3 EvalOrder()
        {
            var s = GroundDistanceSquared();
            if (!NotValid && (!Mob.Visible || !Target.Visible))
            {
                NotValid = true;
            }
            if (s < CloseRangeSquared && !_triggeredFightAnim)
            {
                Mob.PlayAnimation(MobAnimationState.Fight, 1f);
                _triggeredFightAnim = true;
            }
            var d = BattleMoves.GroundDirection(Mob.Transform.Position, Target.Transform.Position);
            if (s < HitRangeSquared)
            {
                InHitRange = true;
                d /= CreepDivisor;
            }
            else if (s < CloseRangeSquared)
            {
                d *= CloseShare;
            }
            return new Vector3(d.X, 0f, d.Y);
        }

        private float GroundDistanceSquared()
        {
            var a = Mob.Transform.Position;
            var b = Target.Transform.Position;
            var dx = b.X - a.X;
            var dz = b.Z - a.Z;
            return dx * dx + dz * dz;
        }
    }
}
