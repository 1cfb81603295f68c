/*
 * Checks the assault, in which crowd members run to the gate line at z = 140 and trade their lives
 * for castle health. Setting the crowd's state to Assault starts it; each arrival lowers the saved
 * health, and the one that brings it to zero survives and leads to WinAssault. If the members run
 * out first, the crowd ends Dead. Health is set after the fixture is built, because its
 * constructor replaces the save store.
 */
using System.Numerics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Crowd.Battle;

public sealed class CrowdAssaultControllerTests
{
    // The fixture's gate line runs across z = 140; members start in single file before it, the front-most first.
    private static Vector3[] File(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(2f, 0f, 132f - 3f * i))];

    /// <summary>
    /// Health 3 against 5 members: the first two arrivals die, taking it to 1, and the third brings
    /// it to 0 and lives. Health 5 against 3 members: all three die and 2 points remain.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, new[] { 0, 1 }, CrowdState.WinAssault)]
    [InlineData(5, 3, 2, new[] { 0, 1, 2 }, CrowdState.Dead)]
    public void Each_arrival_costs_the_castle_a_point_and_the_member_its_life_until_the_capturing_arrival_which_survives(
        int health, int members, int healthLeft, int[] killed, CrowdState outcome)
    {
        using var fixture = new CrowdBattleFixture(File(members));
        Saves.CastleHealth.Value = health;

        fixture.Crowd.State = CrowdState.Assault;
        fixture.Host.RunUntil(() => fixture.Crowd.State != CrowdState.Assault, 600);
        // Extra frames after the outcome would expose a further blow or death that came too late.
        fixture.Host.RunFrames(2);

        Saves.CastleHealth.Value.Should().Be(healthLeft);
        fixture.Crowd.State.Should().Be(outcome);
        // Members keeps the starting order, so these indexes stay valid even if the crowd's own
        // list changes.
        fixture.Members.Select((m, i) => (m, i)).Where(p => p.m.Dead).Select(p => p.i).Should().Equal(killed);
        // Only the winning row has members 3 and 4; the other starts with three.
        if (outcome == CrowdState.WinAssault)
        {
            // The two behind were still on their way when the castle fell.
            fixture.Members[3].Transform.Position.Z.Should().BeLessThan(139f);
            fixture.Members[4].Transform.Position.Z.Should().BeLessThan(139f);
        }
    }

    [Fact]
    public void Members_arriving_in_one_frame_strike_in_the_order_they_were_front_most_at_assignment()
    {
        // Member 1 starts ahead of member 0; both are within a unit of the gate line from the start.
        using var fixture = new CrowdBattleFixture([new(-1f, 0f, 139.2f), new(1f, 0f, 139.5f)]);
        // Two points make the order visible: the first blow costs member 1 its life, and the
        // second captures the castle and spares member 0.
        Saves.CastleHealth.Value = 2;

        fixture.Crowd.State = CrowdState.Assault;
        // A single frame, so both blows land in the same update and list order alone could not
        // explain the result.
        fixture.Host.RunFrame();

        fixture.Members[1].Dead.Should().BeTrue("its order comes first and it struck the first blow");
        fixture.Members[0].Dead.Should().BeFalse("its blow captured the castle");
        Saves.CastleHealth.Value.Should().Be(0);
        fixture.Crowd.State.Should().Be(CrowdState.WinAssault);
    }

    [Fact]
    public void A_member_runs_at_24_under_physics_plays_Fight_once_4_units_before_the_gate_line_and_crawls_at_2_4_within_1_unit()
    {
        using var fixture = new CrowdBattleFixture([new(2f, 0f, 120f)]);
        // Far more than one member can remove, so its blow cannot capture the castle and it must
        // die on arrival.
        Saves.CastleHealth.Value = 100;
        var member = fixture.Members[0];
        // The fixture has already run some frames, so animations played before the assault are
        // discarded.
        member.Played.Clear();

        fixture.Crowd.State = CrowdState.Assault;
        fixture.Host.RunFrame();
        member.Body.Velocity.Length().Should().BeApproximately(24f, 1e-3f);
        member.Body.IsKinematic.Should().BeFalse();
        member.Relay.SceneObject.ActiveSelf.Should().BeFalse("a storming member touches no obstacles and recruits no one");

        fixture.Host.RunUntil(() => member.Dead, 300);
        // The body keeps its last velocity at death, which lets the crawl speed be read after the
        // wait ends.
        member.Body.Velocity.Length().Should().BeApproximately(2.4f, 1e-3f, "within a unit of the gate line a member crawls");
        // The exact sequence shows that Fight was started once and not again on every frame of the
        // last stretch.
        member.Played.Should().Equal(MobAnimationState.Run, MobAnimationState.Fight);
        Saves.CastleHealth.Value.Should().Be(99);
    }
}
