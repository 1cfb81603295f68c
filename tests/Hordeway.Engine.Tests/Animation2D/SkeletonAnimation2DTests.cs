/*
 * Plays a small set of box animations through SkeletonAnimation2D on a headless runtime and checks
 * tracks, events, clearing, unknown names and time scale. MakeBox builds a root with a Box and a
 * Lid below it; the timelines name these objects and move them through IAnimatable2D. Tests set an
 * animation on a track of AnimationState, run frames, then read the parts or the recorded events.
 */
using System.Numerics;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;

namespace Hordeway.Engine.Tests.Animation2D;

public class SkeletonAnimation2DTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Holds whatever the skeleton last wrote, with no layout of its own. Scale and alpha start at
    /// 1, and that alpha is what a cleared track eases the lid back to.
    /// </summary>
    private sealed class UiPart : Component, IAnimatable2D
    {
        public Vector2 LocalPosition { get; set; }

        public float LocalRotation { get; set; }

        public Vector2 LocalScale { get; set; } = Vector2.One;

        public float Alpha { get; set; } = 1f;
    }

    /// <summary>A box that pops in ("start"), sways ("idle", with a "tick" each cycle) and opens ("open", with its reveal).</summary>
    private static Skeleton2DData Box() => new(
    [
        new Skeleton2DAnimation("start", 0.5f,
            [new PartTimeline("Box", PartProperty.Scale, [new PartKey(0f, Vector2.Zero), new PartKey(0.5f, Vector2.One)])]),
        new Skeleton2DAnimation("idle", 1f,
            [new PartTimeline("Box", PartProperty.Rotation, [new PartKey(0f, -5f), new PartKey(0.5f, 5f), new PartKey(1f, -5f)])])
        {
            Events = [new Skeleton2DEvent(0.5f, "tick")],
        },
        new Skeleton2DAnimation("open", 1f,
        [
            new PartTimeline("Lid", PartProperty.Position, [new PartKey(0f, Vector2.Zero), new PartKey(0.6f, new Vector2(0f, 80f))]),
            new PartTimeline("Lid", PartProperty.Alpha, [new PartKey(0.6f, 1f), new PartKey(1f, 0f)]),
        ])
        {
            Events = [new Skeleton2DEvent(0.6f, "reveal")],
        },
    ]);

    private (SkeletonAnimation2D Skeleton, UiPart Box, UiPart Lid, List<string> Events) MakeBox()
    {
        var root = new SceneObject(_host.Runtime, "SurpriseBox");
        var box = new SceneObject(_host.Runtime, "Box", root.Transform).AddComponent<UiPart>();
        var lid = new SceneObject(_host.Runtime, "Lid", box.Transform).AddComponent<UiPart>();
        var skeleton = root.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = Box();
        var events = new List<string>();
        skeleton.AnimationState.AnimationEvent += (entry, name) => events.Add($"{entry.Name}:{name}@{_host.Runtime.Time.Time:0.00}");
        return (skeleton, box, lid, events);
    }

    [Fact]
    public void Setting_an_animation_makes_it_current_with_its_duration_and_poses_the_parts_it_keys()
    {
        var (skeleton, box, _, _) = MakeBox();

        var entry = skeleton.AnimationState.SetAnimation(0, "start", false);
        // 15 frames are 0.25 s, half of the 0.5 s start animation, so the scale keyed from 0 to 1
        // should be at 0.5.
        _host.RunFrames(15, Frame);

        skeleton.AnimationState.GetCurrent(0).Should().BeSameAs(entry);
        entry.Duration.Should().Be(0.5f);
        box.LocalScale.X.Should().BeApproximately(0.5f, 1e-3f);
        // 45 frames in all, 0.75 s, run well past the end at 0.5 s.
        _host.RunFrames(30, Frame);
        box.LocalScale.Should().Be(Vector2.One, "a one-shot animation holds its last pose");
        entry.IsComplete.Should().BeTrue();

        skeleton.AnimationState.SetAnimation(0, "idle", true);
        skeleton.AnimationState.GetCurrent(0)!.Duration.Should().Be(1f);
    }

    [Fact]
    public void A_one_shot_event_fires_once_at_its_time_and_a_looping_one_once_per_cycle()
    {
        var (skeleton, _, _, events) = MakeBox();
        skeleton.AnimationState.SetAnimation(1, "idle", true);
        _host.RunSeconds(1f, Frame);
        // Idle has already run for 1 s on track 1 and goes on there while open plays on track 0,
        // so the two sets of events overlap.
        skeleton.AnimationState.SetAnimation(0, "open", false);

        _host.RunSeconds(2.2f, Frame);

        // The reveal is due 0.6 s after open starts at 1 s. Summed steps of 1/60 s can fall just
        // short of that at frame 96 (1.60 s), and the event then comes in frame 97 (1.617 s,
        // written 1.62), so both are accepted.
        events.Where(e => e.StartsWith("open:", StringComparison.Ordinal)).Should().ContainSingle()
            .Which.Should().BeOneOf("open:reveal@1.60", "open:reveal@1.62");
        events.Count(e => e.StartsWith("idle:tick", StringComparison.Ordinal)).Should().Be(3, "ticks at 0.5, 1.5 and 2.5 s");
    }

    [Fact]
    public void Clearing_a_track_with_a_mix_eases_its_parts_back_to_their_setup_pose_and_without_leaves_them()
    {
        var (skeleton, _, lid, _) = MakeBox();
        var state = skeleton.AnimationState;
        state.SetAnimation(0, "open", false);
        // At 0.8 s the lid is past its last position key at 0.6 s, so it is fully raised, while
        // its alpha is still fading.
        _host.RunSeconds(0.8f, Frame);
        var opened = lid.LocalPosition;
        opened.Y.Should().Be(80f);

        state.ClearTrack(0, 0.5f);
        // The track counts as empty at once, although its parts are still easing back.
        state.GetCurrent(0).Should().BeNull();
        _host.RunSeconds(0.25f, Frame);
        // Half of the 0.5 s mix has passed, so the lid is near 40, half of 80; the range leaves
        // room for a frame either way.
        lid.LocalPosition.Y.Should().BeInRange(30f, 50f);
        _host.RunSeconds(0.5f, Frame);
        lid.LocalPosition.Should().Be(Vector2.Zero);
        lid.Alpha.Should().Be(1f);

        state.SetAnimation(0, "open", false);
        _host.RunSeconds(0.8f, Frame);
        // With no mix time given, nothing moves the lid afterwards, so it stays at 80.
        state.ClearTrack(0);
        _host.RunSeconds(0.5f, Frame);
        lid.LocalPosition.Y.Should().Be(80f);
    }

    [Fact]
    public void An_unknown_animation_is_refused_by_name()
    {
        var (skeleton, _, _, _) = MakeBox();

        // No frame is run: the name is checked in SetAnimation itself, not when the animation
        // would first play.
        var act = () => skeleton.AnimationState.SetAnimation(0, "explode", false);

        act.Should().Throw<ArgumentException>().WithMessage("*'explode'*");
    }

    [Fact]
    public void Game_time_scale_slows_the_skeleton()
    {
        var (skeleton, box, _, _) = MakeBox();
        _host.Runtime.Time.TimeScale = 0.5f;

        skeleton.AnimationState.SetAnimation(0, "start", false);
        // At half speed 0.5 s of real time is 0.25 s of game time, half of the start animation, so
        // the scale reaches 0.5 and not 1.
        _host.RunSeconds(0.5f, Frame);

        box.LocalScale.X.Should().BeApproximately(0.5f, 1e-3f);
    }
}
