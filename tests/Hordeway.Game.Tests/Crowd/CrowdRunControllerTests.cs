/*
 * Checks how holding, dragging and releasing the pointer become forward speed, sideways steering,
 * member movement, animation changes and camera motion of a crowd. Apart from the SpeedCurve
 * check, the tests build a CrowdFixture through Running, which puts the crowd in the Run state,
 * then act on the pointer and step the headless host frame by frame. Assertions read the state
 * left by the last frame. Drag packs one complete sideways gesture into a single frame and expects
 * the pointer to be held already.
 */
using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Crowd;

public sealed class CrowdRunControllerTests
{
    private const float Dt = 1f / 60f;

    private static readonly Vector3[] _three = [new(-1, 0, 0), new(0, 0, 1), new(1, 0, 0)];

    /// <summary>
    /// The curve is linear up to 2 units and flat beyond: 0.5 / 2 × 15 = 3.75, while 5 units away
    /// still gives 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 3.75f)]
    [InlineData(1f, 7.5f)]
    [InlineData(2f, 15f)]
    [InlineData(5f, 15f)]
    public void SpeedCurve_gives_full_speed_from_a_distance_of_2_and_proportionally_less_closer(float distance, float expected) =>
        CrowdRunController.SpeedCurve(15f, distance).Should().BeApproximately(expected, 1e-5f);

    [Fact]
    public void Holding_reaches_full_speed_after_about_0_61_s_and_releasing_stops_after_the_same()
    {
        // RunUntil returns a number of frames, which times Dt gives seconds. 20 / 33 s is about
        // 36.4 frames, so the tolerance of one frame covers the rounding to whole frames.
        var fixture = Running(_three);

        fixture.Press();
        var toFull = fixture.Host.RunUntil(() => fixture.Run.SpeedForward >= Constants.CrowdSpeedForward);
        fixture.Release();
        var toStop = fixture.Host.RunUntil(() => fixture.Run.SpeedForward <= 0f);

        (toFull * Dt).Should().BeApproximately(20f / 33f, Dt);
        (toStop * Dt).Should().BeApproximately(20f / 33f, Dt);
        // Read once the speed is down to 0, so the five frames that follow must add nothing to it.
        var z = fixture.Crowd.FormationRoot.Position.Z;
        fixture.Host.RunFrames(5);
        fixture.Crowd.FormationRoot.Position.Z.Should().Be(z, "a stopped crowd stays put");
        z.Should().BeGreaterThan(10f);
    }

    [Fact]
    public void Members_chase_their_slot_sideways_keep_its_z_stand_on_the_ground_and_turn_with_the_motion()
    {
        var fixture = Running([Vector3.Zero, new Vector3(2, 0, 0)]);
        fixture.Press();
        fixture.Host.RunUntil(() => fixture.Run.SpeedForward >= Constants.CrowdSpeedForward);
        var near = fixture.Member(0).Transform;
        var far = fixture.Member(1).Transform;
        // Puts the first figure 0.1 to the left of its slot at x = 0 and the second 3 to the left
        // of its slot at x = 2. The lift of 0.4 shows that the step sets a figure back on the
        // ground.
        near.Position = near.Position with { X = -0.1f, Y = 0.4f };
        far.Position = far.Position with { X = -1f };

        // One frame only, because the expected steps use the starting distances; a second frame
        // would start from shorter ones.
        fixture.Host.RunFrame(Dt);

        // At full speed a tenth of a unit away moves at a twentieth of Speed, three units away at all of it.
        var speed = Constants.HorizontalSpeedRandomMin;
        var nearStep = 0.05f * speed * Dt;
        near.Position.X.Should().BeApproximately(-0.1f + nearStep, 1e-4f);
        far.Position.X.Should().BeApproximately(-1f + speed * Dt, 1e-4f);
        near.Position.Y.Should().Be(0f);
        near.Position.Z.Should().Be(fixture.Crowd.Formation[0].Position.Z);
        // The step divided by Dt is the sideways speed, and a figure turns 4 degrees for each unit
        // per second of it. The near figure turns 0.2 × speed degrees, while the far one would
        // turn 4 × speed and is cut to 60.
        Rotations.ToEuler(near.Rotation).Y.Should().BeApproximately(nearStep * 4f / Dt, 0.05f);
        Rotations.ToEuler(far.Rotation).Y.Should().BeApproximately(60f, 0.05f, "a member never turns further than 60 degrees");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drag_steers_the_same_distance_and_the_crowd_stops_where_the_finger_stops_at_any_frame_rate(int fps)
    {
        var dt = 1f / fps;
        var fixture = Running(_three);
        fixture.Press();
        // One second outlasts the ramp of about 0.61 s, so the drag begins at full forward speed.
        fixture.Host.RunSeconds(1f, dt);

        // A sixth of the screen's width, dragged evenly over half a second.
        var frames = fps / 2;
        var x = CrowdFixture.ScreenWidth / 2;
        var y = CrowdFixture.ScreenHeight / 2;
        for (var frame = 1; frame <= frames; frame++)
        {
            // The position is a share of the whole drag, so the last step ends at a sixth of the
            // width whatever the frame count: 15 steps at 30 frames per second, 72 at 144.
            fixture.Pointer.MoveTo(x + CrowdFixture.ScreenWidth / 6 * frame / frames, y);
            fixture.Host.RunFrame(dt);
        }
        fixture.Host.RunSeconds(0.25f, dt);

        var shift = Constants.SteerUnitsPerScreenWidth / 6;
        fixture.RootX.Should().BeApproximately(shift, 1e-3f, "the drag's length alone decides the shift");
        fixture.Pairs.Should().AllSatisfy(p => p.Mob.Transform.Position.X.Should().BeApproximately(p.Slot.Position.X, 0.05f,
            "a quarter of a second after the finger stops the members stand in their slots"));
    }

    [Fact]
    public void The_members_switch_to_Run_once_when_the_crowd_starts_and_to_Idle_once_when_it_stops()
    {
        var fixture = Running(_three);
        var member = fixture.Member(0);
        // Drops what was played while the fixture was set up, so that the list holds just the
        // changes caused below.
        member.Played.Clear();

        fixture.Press();
        // 60 frames outlast the ramp of about 37, so the crowd is at full speed before the
        // release. A state replayed on every frame would show up as repeated entries.
        fixture.Host.RunFrames(60);
        fixture.Release();
        fixture.Host.RunFrames(60);
        fixture.Press();
        fixture.Host.RunFrames(10);

        member.Played.Should().Equal(MobAnimationState.Run, MobAnimationState.Idle, MobAnimationState.Run);
    }

    [Fact]
    public void A_newcomer_starts_running_when_the_crowd_runs_and_idle_when_it_stands()
    {
        var fixture = Running(_three);
        var (standing, _) = fixture.Neutral(new Vector3(0, 0, 50));
        fixture.Run.MobsListChanged(standing);
        fixture.Press();
        fixture.Host.RunFrames(30);
        var (running, _) = fixture.Neutral(new Vector3(0, 0, 80));

        // The crowd has been running for 30 frames, so this newcomer must be given Run, while the
        // earlier one got Idle from the same call. The earlier one is not told Run when the crowd
        // starts: the call alone does not make it follow later changes.
        fixture.Run.MobsListChanged(running);

        standing.Played.Should().Equal(MobAnimationState.Idle);
        running.Played.Should().Equal(MobAnimationState.Run);
    }

    [Fact]
    public void A_drag_never_takes_the_outermost_slots_beyond_the_track()
    {
        var fixture = Running(_three);
        fixture.Press();
        fixture.Host.RunFrame();

        // The limit applies to the slots and not to the root. The outer slots stand 1 unit either
        // side of the root, hence RootX + 1 and RootX - 1 in the checks.
        var edge = Constants.HalfRoadWidth - CrowdFormation.EdgeMargin;
        Drag(fixture, 800);
        (fixture.RootX + 1f).Should().BeApproximately(edge, 1e-4f, "the rightmost slot stops half a unit inside x = 7, its figure on the road");
        // Overshoots the left limit by far. The short drag afterwards moves the crowd at once, so
        // the excess must be dropped and not saved up.
        Drag(fixture, -1000);
        (fixture.RootX - 1f).Should().BeApproximately(-edge, 1e-4f, "the leftmost slot stops half a unit inside x = −7");

        // 30 px of a 1080 px screen: 30 / 1080 of the steering gain.
        Drag(fixture, 30);
        (fixture.RootX - 1f).Should().BeApproximately(-edge + 30f / 1080f * Constants.SteerUnitsPerScreenWidth, 1e-4f);
    }

    [Fact]
    public void A_formation_wider_than_the_track_stops_at_the_bound_it_crosses_instead_of_failing()
    {
        var fixture = Running([new Vector3(-8, 0, 0), new Vector3(8, 0, 0)]);
        fixture.Press();
        fixture.Host.RunFrame();

        // The bounds cross: 1 for the left slot, −1 for the right one.
        Drag(fixture, -200);
        // The left slot asks for a root of at least 8 - edge and the right slot for at most edge -
        // 8, which no x satisfies. The bound on the side of the drag wins, so a drag to the left
        // ends right of the middle.
        var edge = Constants.HalfRoadWidth - CrowdFormation.EdgeMargin;
        fixture.RootX.Should().BeApproximately(-edge + 8f, 1e-4f);
        Drag(fixture, 200);
        fixture.RootX.Should().BeApproximately(edge - 8f, 1e-4f);
    }

    [Fact]
    public void A_standing_crowd_drifts_its_formation_over_its_members_who_stay_put()
    {
        var fixture = Running(_three);
        // Shifts the figures alone, which leaves the formation root 3 units to their left.
        foreach (var (mob, _) in fixture.Pairs)
        {
            mob.Transform.Position += new Vector3(3, 0, 0);
        }

        // Four seconds without a press: the root closes the gap of 3 while the figures keep x = 2,
        // 3 and 4.
        fixture.Host.RunFrames(240);

        fixture.RootX.Should().BeApproximately(3f, 0.01f);
        fixture.Crowd.Mobs.Select(m => m.Transform.Position.X).Should().Equal(2f, 3f, 4f);
    }

    [Fact]
    public void The_camera_eases_to_its_run_offsets_behind_the_rearmost_slot_and_follows_the_members_sideways()
    {
        var fixture = Running(_three);
        var camera = fixture.Camera.Transform;
        // Starts well away from the run offsets, so that the camera has to travel to them.
        camera.Position = new Vector3(-4, 30, -80);
        fixture.Run.MobsListChanged(null);
        fixture.Press();

        fixture.Host.RunFrames(600);

        // Two of the three slots share the smallest z offset of 0, and slot 0 is one of them.
        var rearmost = fixture.Crowd.Formation[0].Position.Z;
        camera.Position.Y.Should().BeApproximately(Constants.CameraRunHeight, 1e-3f);
        camera.Position.Z.Should().BeApproximately(rearmost + Constants.CameraRunOffset, 1e-3f);
        camera.Position.X.Should().BeApproximately(0f, 1e-3f);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 0f)]
    public void The_camera_swings_after_a_crowd_off_the_middle_unless_motion_is_reduced(bool reduced, float cameraX)
    {
        // The members' x of 3, 4 and 5 average 4, which is where the camera ends up unless motion
        // is reduced.
        var fixture = Running([new(3, 0, 0), new(4, 0, 1), new(5, 0, 0)]);
        Saves.ReducedMotion.Value = reduced ? 1 : 0;
        fixture.Press();

        fixture.Host.RunFrames(600);

        fixture.Camera.Transform.Position.X.Should().BeApproximately(cameraX, 1e-2f);
    }

    [Fact]
    public void A_frame_without_time_leaves_every_member_facing_ahead_without_fault()
    {
        var fixture = Running(_three);
        fixture.Press();
        fixture.Host.RunFrames(30);

        // With no time passed, a sideways speed taken as step / time would be 0 / 0, which is NaN
        // and would spread into the rotation. The facing must fall back to straight ahead.
        fixture.Host.RunFrame(0f);

        fixture.Crowd.Mobs.Should().AllSatisfy(m => float.IsNaN(m.Transform.Rotation.W).Should().BeFalse());
        fixture.Crowd.Mobs.Should().AllSatisfy(m => Rotations.ToEuler(m.Transform.Rotation).Y.Should().Be(0f));
    }

    /// <summary>
    /// Builds a crowd with its slots at the given offsets and sets it to Run. It still stands until
    /// the pointer is pressed.
    /// </summary>
    private static CrowdFixture Running(Vector3[] members)
    {
        var fixture = new CrowdFixture(members);
        fixture.Crowd.State = CrowdState.Run;
        return fixture;
    }

    /// <summary>Drags the held pointer sideways by <paramref name="pixels"/> within one frame, then holds it anew.</summary>
    private static void Drag(CrowdFixture fixture, float pixels)
    {
        // The pointer must be held on entry, since the moves below continue that press.
        var x = CrowdFixture.ScreenWidth / 2;
        var y = CrowdFixture.ScreenHeight / 2;
        // Straight down first: it passes the drag threshold without any sideways movement.
        fixture.Pointer.MoveTo(x, y + 40);
        fixture.Pointer.MoveTo(x + pixels, y + 40);
        // Ends this gesture and presses again before the frame runs, so the crowd sees no released
        // frame and the next call finds the pointer held.
        fixture.Pointer.Release(x + pixels, y + 40);
        fixture.Press();
        fixture.Host.RunFrame(Dt);
    }
}
