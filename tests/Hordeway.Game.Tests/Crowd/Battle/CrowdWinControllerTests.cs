/*
 * Checks the victory show that begins when the crowd enters WinAssault. The members nearest the
 * gate line take the castle's victory places, the others stay below as spectators, and after about
 * 3 seconds the member count is reported through Captured while the player's flag goes up. Won
 * builds the fixture in the state an assault leaves behind, and the tests then run the host for
 * set times and compare positions, animations and the flag.
 */
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Mathematics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Tests.Battle;

namespace Hordeway.Game.Tests.Crowd.Battle;

public sealed class CrowdWinControllerTests
{
    // The fixture castle's gate line is at z = 140, its victory places at castle + (i, 5, 3) = (i, 5, 133).
    private const float GateLine = 140f;

    private static CrowdBattleFixture Won(Vector3[] members, int victoryPlaces, string selectedSkin = CrowdBattleFixture.SkinId)
    {
        var fixture = new CrowdBattleFixture(members, victoryPlaces, selectedSkin: selectedSkin);
        // As the assault leaves them: under physics, running at the gate.
        foreach (var member in fixture.Members)
        {
            // Set before the state changes, so the show has to stop bodies that are still moving;
            // a spectator left at 24 per second would miss its expected place.
            member.Body.IsKinematic = false;
            member.Body.Velocity = new Vector3(0f, 0f, 24f);
        }
        fixture.Crowd.State = CrowdState.WinAssault;
        return fixture;
    }

    [Fact]
    public void The_front_most_climb_onto_the_victory_places_the_others_turn_round_and_the_hub_hears_every_member()
    {
        // Shuffled in the list; member i stands i units before the gate line, x set apart.
        var order = new[] { 4, 0, 9, 2, 7, 1, 5, 8, 3, 6 };
        using var fixture = Won([.. order.Select(i => new Vector3(i - 5f, 0f, GateLine - 1f - i))], victoryPlaces: 3);
        // Sorts the members back by depth, so byDepth[0] to byDepth[2] are the three expected
        // climbers and the rest are spectators.
        var byDepth = order.Select((depth, index) => (depth, mob: fixture.Members[index])).OrderBy(p => p.depth).Select(p => p.mob).ToArray();

        // The two runs add up to 2.9 and 3.1 seconds, which bracket the moment of the capture.
        fixture.Host.RunSeconds(2.9f);
        fixture.Captured.Should().BeEmpty("the show lasts about 3 seconds");
        fixture.Host.RunSeconds(0.2f);

        // One report with the value 10: climbers and spectators are counted together.
        fixture.Captured.Should().Equal(10);
        for (var i = 0; i < 3; i++)
        {
            byDepth[i].Transform.Position.Should().Be(fixture.Castle.VictoryPos(i));
            byDepth[i].BodyCollider.Enabled.Should().BeFalse();
        }
        Rotations.ToEuler(byDepth[2].Transform.Rotation).Y.Should().BeApproximately(90f, 0.1f, "a climber takes its place's turn");
        // Runs on after the capture to show that climbers do not slide off their places and
        // spectators do not drift.
        fixture.Host.RunSeconds(2f);
        for (var i = 0; i < 3; i++)
        {
            byDepth[i].Transform.Position.Should().Be(fixture.Castle.VictoryPos(i), "a climber stays on its place");
        }
        // The first spectator has depth 3 and stands at 139 - 3 = 136, which is 4 units before the
        // gate line, so none of them is close enough to be moved back.
        foreach (var (spectator, depth) in byDepth.Select((m, depth) => (m, depth)).Skip(3))
        {
            spectator.Transform.Position.X.Should().BeApproximately(depth - 5f, 1e-3f, "a spectator stands where the assault left it");
            spectator.Transform.Position.Z.Should().BeApproximately(GateLine - 1f - depth, 1e-3f);
            Rotations.ToEuler(spectator.Transform.Rotation).Y.Should().BeApproximately(180f, 0.1f, "spectators face the camera");
            spectator.Played.Should().ContainInOrder(MobAnimationState.Idle, MobAnimationState.Dance);
        }
        byDepth[0].Played.Should().ContainInOrder(MobAnimationState.Run, MobAnimationState.Dance);
        fixture.Castle.Fireworks.ActiveSelf.Should().BeTrue();
        fixture.Castle.WinFx.ActiveSelf.Should().BeTrue();
    }

    [Fact]
    public void Spectators_closer_than_3_units_to_the_gate_line_step_back_to_it_and_those_farther_keep_their_z()
    {
        // The member at 139 is front-most and takes the single place, so the two others are
        // spectators. At 138.5 one is 1.5 units from the line and must go back to 137; at 120 the
        // other is 20 units away.
        using var fixture = Won([new(0f, 0f, 139f), new(-2f, 0f, 138.5f), new(2f, 0f, 120f)], victoryPlaces: 1);
        var (near, far) = (fixture.Members[1], fixture.Members[2]);

        fixture.Host.RunSeconds(1.2f);

        near.Transform.Position.Z.Should().BeApproximately(GateLine - 3f, 1e-3f);
        far.Transform.Position.Z.Should().Be(120f);
    }

    [Fact]
    public void With_more_places_than_members_every_member_climbs_and_the_other_places_stay_empty()
    {
        // Two members for five places: the one at 139 gets place 0, the one at 137 gets place 1.
        // The capture then reports the 2 members, not the 5 places.
        using var fixture = Won([new(0f, 0f, 139f), new(1f, 0f, 137f)], victoryPlaces: 5);

        fixture.Host.RunSeconds(3.2f);

        fixture.Members[0].Transform.Position.Should().Be(fixture.Castle.VictoryPos(0));
        fixture.Members[1].Transform.Position.Should().Be(fixture.Castle.VictoryPos(1));
        fixture.Captured.Should().Equal(2);
    }

    [Theory]
    [InlineData("KNIGHT", CrowdBattleFixture.SkinSprite)]
    [InlineData("knight", CrowdBattleFixture.SkinSprite)]
    [InlineData("no such skin", null)]
    public void The_players_flag_shows_the_selected_skins_picture_found_ignoring_case_and_goes_up_plain_without_one(string selected, string? sprite)
    {
        using var fixture = Won([new(0f, 0f, 139f)], victoryPlaces: 1, selectedSkin: selected);

        fixture.Host.RunSeconds(3.2f);

        fixture.Castle.Flag.FlagPlayerIcon.Sprite?.TextureName.Should().Be(sprite);
        // Without a matching skin Sprite is null, and the null-conditional chain above is skipped
        // whole, so the missing picture and the logged id are checked here.
        if (sprite is null)
        {
            fixture.Castle.Flag.FlagPlayerIcon.Sprite.Should().BeNull();
            fixture.LogLines.Messages(LogLevel.Error).Should().ContainSingle(m => m.Contains("no such skin"));
        }
        // Gives the flag time to reach its full height after the capture at about 3 seconds.
        fixture.Host.RunSeconds(2f);
        fixture.Castle.Flag.FlagPlayer.LocalPosition.Y.Should().BeApproximately(BattleFixtures.FlagHeight, 1e-3f, "the capture is shown either way");
        fixture.Captured.Should().Equal(1);
    }
}
