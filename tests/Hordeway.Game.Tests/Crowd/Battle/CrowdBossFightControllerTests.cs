/*
 * Puts a CrowdBattleFixture into the boss-fight state and checks how the two sides wear each other
 * down. Members close to the boss cause damage ticks that lower Saves.BossHealth, while
 * BossHit.HitEvent, called by hand, lands the boss's blow on the target it holds. Zero health
 * leads to the assault, and an empty crowd leads to the boss's dance. BossFight does the shared
 * setup, and the tests then step the host's frames, as timing and velocities only move on with
 * them.
 */
using System.Numerics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Crowd.Battle;

public sealed class CrowdBossFightControllerTests
{
    /// <summary>
    /// Length of one frame in seconds, used as the margin for times that can only fall on a frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    // Inside the fixture arena's boss rectangle.
    private static readonly Vector3 _bossAt = new(0f, 0f, 112f);

    /// <summary><paramref name="count"/> members in file behind the boss, from <paramref name="first"/> units away, 1.5 apart.</summary>
    private static Vector3[] File(int count, float first) =>
        [.. Enumerable.Range(0, count).Select(i => _bossAt - new Vector3(0f, 0f, first + 1.5f * i))];

    /// <summary>
    /// Position and health are written before the state, so the fight starts from them. The default
    /// attack time of 100 seconds keeps the boss's next cycle out of the tests, whose longest run
    /// is 600 frames, about 10 seconds. A hit then acts on the target picked on entry.
    /// </summary>
    private static CrowdBattleFixture BossFight(Vector3[] members, float damagedTime = 1f, int health = 100, float attackTime = 100f)
    {
        var fixture = new CrowdBattleFixture(members, boss: true, bossAttackTime: attackTime, bossDamagedTime: damagedTime);
        fixture.Boss.Transform.Position = _bossAt;
        Saves.BossHealth.Value = health;
        fixture.Crowd.State = CrowdState.BossFight;
        return fixture;
    }

    /// <summary>
    /// With the boss's own order, c is the member count plus one. One member gives c = 2 and one
    /// tick per second, two give c = 3 and two ticks, three give c = 4 and three ticks, hence 1,
    /// 1/2 and 1/3.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 1f / 3f)]
    public void Damage_ticks_come_once_per_base_time_for_up_to_two_orders_in_range_and_c_minus_1_times_for_more(int members, float interval)
    {
        // Spread sideways, all within 5 units of the boss; the boss's own order is in range too.
        var around = Enumerable.Range(0, members).Select(i => _bossAt + new Vector3(1.5f * i - 1.5f, 0f, -3f)).ToArray();
        using var fixture = BossFight(around);
        var ticks = new List<float>();
        // Subscribed after BossFight has written the starting health, so that write is not taken
        // for a tick.
        Saves.BossHealth.OnChanged += _ => ticks.Add(fixture.Host.Runtime.Time.Time);

        fixture.Host.RunUntil(() => ticks.Count == 4, 600);

        // Four ticks give three intervals; the wait before the first one is not measured. Ticks
        // land on whole frames, so an interval may be off by one frame, plus 1% for rounding.
        for (var i = 1; i < ticks.Count; i++)
        {
            (ticks[i] - ticks[i - 1]).Should().BeApproximately(interval, Dt * 1.01f);
        }
    }

    /// <summary>
    /// The share is a whole-number division: 6 / 7 = 0 leaves just the target, 14 / 7 = 2 adds two
    /// more. The file stands 1.5 apart with index 0 nearest the boss, so those two are 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 0 })]
    [InlineData(14, new[] { 0, 1, 2 })]
    public void A_landed_hit_kills_the_target_and_a_seventh_of_the_crowd_nearest_to_it(int members, int[] killed)
    {
        using var fixture = BossFight(File(members, 8f));

        fixture.BossHit.HitEvent();

        fixture.Members.Select((m, i) => (m, i)).Where(p => p.m.Dead).Select(p => p.i).Should().Equal(killed);
    }

    [Fact]
    public void The_boss_hits_the_member_it_picked_at_the_start_of_its_attack_cycle_then_picks_the_nearest_again()
    {
        // The file puts the members 8 and 9.5 units away, so the first is the target on entry. The
        // 1-second attack time lets a new cycle start within the test.
        using var fixture = BossFight(File(2, 8f), attackTime: 1f);
        var (first, second) = (fixture.Members[0], fixture.Members[1]);
        // Now the second member is the nearer one, but the boss went for the first.
        second.Transform.Position = _bossAt - new Vector3(0f, 0f, 2f);

        fixture.BossHit.HitEvent();
        first.Dead.Should().BeTrue();
        second.Dead.Should().BeFalse();

        // Once its target has disappeared the boss has no order, and a new one only at the start of its next cycle.
        fixture.Host.RunFrames(3);
        fixture.BossHit.HitEvent();
        second.Dead.Should().BeFalse();
        // 1.1 seconds is just over one attack cycle, so the boss has picked again, and the second
        // member is the only one left to pick.
        fixture.Host.RunSeconds(1.1f);
        fixture.BossHit.HitEvent();
        second.Dead.Should().BeTrue();
    }

    [Fact]
    public void A_health_of_1_left_from_an_earlier_attempt_dies_at_the_first_tick_and_the_assault_begins()
    {
        // A single member 3 units away is in damage range, so one tick takes the health from 1 to
        // 0. The limit of 120 frames leaves room for the tick time of 1 second.
        using var fixture = BossFight([_bossAt - new Vector3(0f, 0f, 3f)], health: 1);

        fixture.Host.RunUntil(() => fixture.Boss.Dead, 120);

        Saves.BossHealth.Value.Should().Be(0);
        fixture.Crowd.State.Should().Be(CrowdState.Assault);
        fixture.Boss.Played.Should().NotContain(MobAnimationState.Dance);
    }

    [Fact]
    public void The_boss_is_pushed_towards_the_pull_point_while_the_ticks_run_and_a_boss_hit_stops_the_push_until_the_next_tick()
    {
        // The fixture's castle stands at z = 130, so the pull point is at z = 105, behind the members in front of the boss.
        using var fixture = BossFight([_bossAt - new Vector3(0f, 0f, 3f), _bossAt - new Vector3(3f, 0f, 3f)]);
        var boss = fixture.Boss;

        fixture.Host.RunFrames(10);
        var pushed = boss.Body.Velocity;
        fixture.BossHit.HitEvent();
        fixture.Host.RunFrame();
        var afterHit = boss.Body.Velocity;
        var health = Saves.BossHealth.Value;
        // Waits for the health to drop below the value read after the hit, which marks the next
        // tick; one more frame lets the push show in the velocity.
        fixture.Host.RunUntil(() => Saves.BossHealth.Value < health, 120);
        fixture.Host.RunFrame();

        pushed.Z.Should().BeLessThan(-2f, "a push of 3 per frame towards the pull point comes on top of the boss's creep of 1.2");
        afterHit.Length().Should().BeLessThan(1.21f, "after a hit the boss only creeps after its target");
        boss.Body.Velocity.Z.Should().BeLessThan(-2f, "the next tick pushes again");
    }

    [Fact]
    public void When_the_crowd_dies_out_the_boss_dances_and_keeps_its_health()
    {
        // At 8 units the member is out of damage range, so nothing lowers the 7 before the hit
        // ends the crowd.
        using var fixture = BossFight(File(1, 8f), health: 7);

        fixture.BossHit.HitEvent();
        fixture.Host.RunUntil(() => fixture.Crowd.State == CrowdState.Dead, 30);

        fixture.Boss.Played.Last().Should().Be(MobAnimationState.Dance);
        Saves.BossHealth.Value.Should().Be(7);
    }

    [Fact]
    public void Every_member_runs_at_the_boss_under_physics_and_newly_free_members_get_orders()
    {
        // The second member starts 13.5 units away. Checking it rather than the nearest one shows
        // that orders reach past the head of the file.
        using var fixture = BossFight(File(2, 12f));
        var member = fixture.Members[1];

        fixture.Host.RunFrame();

        member.Body.IsKinematic.Should().BeFalse();
        member.Relay.SceneObject.ActiveSelf.Should().BeFalse();
        member.Body.Velocity.Z.Should().BeApproximately(24f, 0.01f, "far from the boss a member runs at full speed");
        member.Played.Should().ContainInOrder(MobAnimationState.Idle, MobAnimationState.RunFight);
    }

    [Fact]
    public void A_member_standing_right_on_the_boss_gets_no_velocity_rather_than_an_undefined_one()
    {
        // The first member is at zero distance, where normalising the direction would give NaN;
        // NaN would fail the comparison with zero.
        using var fixture = BossFight([_bossAt, _bossAt - new Vector3(0f, 0f, 3f)]);

        fixture.Host.RunFrame();

        fixture.Members[0].Body.Velocity.Should().Be(Vector3.Zero);
    }
}
