/*
 * Checks the crowd's march to the castle in the Fight state and the handover to the assault. The
 * first test displaces a member and lets frames run to see which parts of its pose the march
 * corrects. The second fires the arena's assault trigger by hand and reads both the resulting
 * state and the log, which shows that the listener is removed on either way out of the fight.
 */
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Mathematics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Tests.Battle;

namespace Hordeway.Game.Tests.Crowd.Battle;

public sealed class CrowdFightNewControllerTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_crowd_marches_at_20_per_second_whatever_its_run_speed_keeping_sideways_places_on_the_ground()
    {
        using var fixture = new CrowdBattleFixture([new(-1, 0, 0), new(1, 0, 2)]);
        var crowd = fixture.Crowd;
        crowd.State = CrowdState.Run;
        crowd.FormationRoot.Position = new Vector3(0.5f, 0f, 90f);
        var member = fixture.Members[0].Transform;
        // Puts the member off its slot in x, height, depth and rotation, so that each correction,
        // and the missing one in x, shows up.
        member.SetPositionAndRotation(new Vector3(-3f, 0.7f, 80f), Rotations.Euler(0f, 40f, 0f));

        crowd.State = CrowdState.Fight;
        fixture.Host.RunFrames(30, Dt);

        crowd.FormationRoot.Position.X.Should().Be(0.5f);
        // 30 frames of 1/60 second at 20 per second add 10, so the root goes from 90 to 100; the
        // margin covers rounding over 30 additions.
        crowd.FormationRoot.Position.Z.Should().BeApproximately(90f + 20f * 30 * Dt, 1e-3f);
        member.Position.X.Should().Be(-3f, "members keep their sideways places");
        member.Position.Y.Should().Be(0f);
        member.Position.Z.Should().BeApproximately(crowd.Formation[0].Position.Z, 1e-4f);
        Rotations.Angle(member.LocalRotation, Quaternion.Identity).Should().BeLessThan(0.01f, "every member faces straight ahead");
    }

    /// <summary>
    /// When the crowd has already gone to Wait, the trigger must change nothing, so the expected
    /// state is the one it was left in.
    /// </summary>
    [Theory]
    [InlineData(false, CrowdState.Assault)]
    [InlineData(true, CrowdState.Wait)]
    public void Reaching_the_assault_point_starts_the_assault_only_while_the_fight_lasts(bool leftFightBefore, CrowdState expected)
    {
        using var fixture = new CrowdBattleFixture([Vector3.Zero]);
        var crowd = fixture.Crowd;
        crowd.State = CrowdState.Fight;
        if (leftFightBefore)
        {
            crowd.State = CrowdState.Wait;
        }

        fixture.Arena.AssaultStartTrigger.OnTriggerEnter(BattleFixtures.Body());

        crowd.State.Should().Be(expected);
        // Both cases log the pair in this order: the listener goes away through the assault itself
        // or through the earlier change to Wait.
        fixture.LogLines.Messages(LogLevel.Debug).Should().ContainInOrder("Subscribe assault", "UnSubscribe assault");
    }
}
