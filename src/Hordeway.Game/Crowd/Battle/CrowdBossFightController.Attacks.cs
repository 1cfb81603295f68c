using System.Collections;
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>The two rhythms of the boss fight: the crowd's damage ticks and the boss's attacks with their splash.</summary>
public sealed partial class CrowdBossFightController
{
    // One boss hit kills its target and one member in this many of the crowd, nearest to the target.
    private const int SplashShare = 7;

    /// <summary>
    /// The boss loses one point of health per tick; up to two orders in range give one tick per
    /// <paramref name="timing"/>, c orders in range with c of 3 or more give c − 1.
    /// </summary>
    private IEnumerator MobsAttackRoutine(float timing)
    {
        yield return new WaitUntil(AnyInHitRange);
        var boss = _boss!;
        while (true)
        {
            var c = CountInHitRange();
            _pullBoss = true;
            yield return new WaitForSeconds(timing / Math.Max(1, Math.Max(0, c - 1)));
            if (boss.Dead)
            {
                yield break;
            }
            Saves.BossHealth.Add(-1);
            if (Saves.BossHealth.Value <= 0)
            {
                boss.Kill(true, 0f);
                Gameplay.StartAssault();
                yield break;
            }
        }
    }

    /// <summary>The boss goes for the member nearest to it at the start of each attack cycle and attacks every <paramref name="timing"/>.</summary>
    private IEnumerator BossAttackRoutine(float timing)
    {
        var boss = _boss!;
        OrderBossAtNearest(boss);
        _bossHit = boss.GetComponentInChildren<AnimationHitEvent>(includeInactive: true);
        if (_bossHit is null)
        {
            Log.Error($"The boss '{boss.Name}' has no AnimationHitEvent; its attacks will hurt no one.");
        }
        else
        {
            _bossHit.OnHit += BossHitEventHandler;
        }

        yield return new WaitUntil(AnyInHitRange);
        while (!boss.Dead && Mobs.Count > 0)
        {
            if (!HasOrder(boss))
            {
                OrderBossAtNearest(boss);
            }
            boss.PlayAnimation(MobAnimationState.Fight, 1f);
            yield return new WaitForSeconds(timing);
            yield return null;
        }
    }

    /// <summary>The boss's attack animation lands: its target and the members nearest to the target die.</summary>
    private void BossHitEventHandler(MobController _)
    {
        var order = _orders.Find(o => o.Mob == _boss);
        if (order is null)
        {
            return;
        }
        _pullBoss = false;
        var m = Mobs.Count;
        var target = order.Target;
        target.Kill(true, 0f);
        var targetPosition = target.Transform.Position;
        var victims = Mobs
            .Where(mob => !mob.Dead)
            .OrderBy(mob => Vector3.DistanceSquared(mob.Transform.Position, targetPosition))
            .Take(m / SplashShare)
            .ToList();
        foreach (var victim in victims)
        {
            victim.Kill(true, 0f);
        }
    }

    private void OrderBossAtNearest(MobController boss)
    {
        if (NearestLivingMember(boss.Transform.Position) is { } member)
        {
            _orders.Add(new BattleOrder(boss, member, shoot: false));
        }
    }

    private bool AnyInHitRange() => CountInHitRange() > 0;

    private int CountInHitRange()
    {
        var count = 0;
        foreach (var order in _orders)
        {
            if (order.InHitRange)
            {
                count++;
            }
        }
        return count;
    }
}
