/*
 * Checks the animator that plays baked clips by swapping meshes and posing four anchors. Make
 * installs a scripted random source, builds the animator with its holder and anchors and runs one
 * frame; the test then calls Play and steps the host. TestClips names the meshes by state and
 * frame number, so the mesh in the holder tells which frame is shown. The scripted fractions set
 * the phase at which a looping clip starts, and 0 makes it start on frame 0.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Tests.Crowd.Mobs;

public sealed class MobMeshAnimatorTests
{
    // A power of two, so that game time adds up exactly and frame indices fall where the arithmetic says.
    private const float Frame = 1f / 32f;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Returns the hips alone of the four anchors, as the frame's number can be read from their
    /// position and turn.
    /// </summary>
    private (MobMeshAnimator Animator, MeshHolder Holder, Transform Hips) Make(MobMeshAnimations clips, ScriptedRandom random)
    {
        // Installed before Play is called, because starting a clip draws its phase from this
        // source.
        _host.Runtime.Random.Use(random);
        var body = new SceneObject("Body");
        var holder = body.AddComponent(new MeshHolder());
        var anchors = new[] { "Hips", "Head", "HandLeft", "HandRight" }.Select(n => new SceneObject(n, body.Transform).Transform).ToArray();
        var animator = body.AddComponent(new MobMeshAnimator
        {
            MeshHolder = holder,
            Animations = clips,
            Hips = anchors[0],
            Head = anchors[1],
            HandLeft = anchors[2],
            HandRight = anchors[3],
        });
        _host.RunFrame(Frame);
        return (animator, holder, anchors[0]);
    }

    [Fact]
    public void A_one_shot_clip_shows_each_frame_once_over_its_length_then_holds_the_last()
    {
        // Death has 10 frames at 20 per second, so it lasts 0.5 s or 16 host frames. The 24 steps
        // below run past its end.
        var (animator, holder, hips) = Make(TestClips.Set(), ScriptedRandom.Fractions(0f));
        var shown = new List<int>();
        var poses = new List<int>();

        animator.Play(MobAnimationState.Death, 1f);
        // A host frame advances the clip by 20 / 32 = 0.625 of a frame, so no clip frame is
        // skipped and some are seen twice. A number is added to the list when it changes, while
        // the hips' version is noted at every step.
        for (var i = 0; i < 24; i++)
        {
            var frame = TestClips.FrameOf(holder.Mesh);
            if (shown.Count == 0 || shown[^1] != frame)
            {
                shown.Add(frame);
            }

            poses.Add(hips.Version);
            _host.RunFrame(Frame);
        }

        shown.Should().Equal(Enumerable.Range(0, 10));
        poses.Distinct().Should().HaveCount(11, "the anchors are posed when the frame changes, and once more as the clip ends on its last frame");
        hips.LocalPosition.Should().Be(new Vector3(9, 0, 0));
        hips.LocalEulerAngles.Y.Should().BeApproximately(9f, 1e-3f);
        animator.State.Should().Be(MobAnimationState.Death);
    }

    /// <summary>
    /// The rate is cut to a whole number before it is used: 0.75 × 30 = 22.5 becomes 22, and 2 s
    /// give 44 frames, which wrap at 30 to 14. Uncut, 45 frames would give 15.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f, 21)]
    [InlineData(0.75f, 2f, 14)]
    [InlineData(1f, 1.5f, 15)]
    public void A_looping_clip_plays_at_the_whole_part_of_speed_times_rate_and_wraps(float speed, float seconds, int expected)
    {
        var (animator, holder, _) = Make(TestClips.Set(), ScriptedRandom.Fractions(0f));

        animator.Play(MobAnimationState.Run, speed);
        _host.RunFrames((int)(seconds / Frame), Frame);

        TestClips.StateOf(holder.Mesh).Should().Be("Run");
        TestClips.FrameOf(holder.Mesh).Should().Be(expected);
    }

    [Fact]
    public void Asking_for_the_playing_state_restarts_nothing_and_another_state_starts_at_a_fresh_phase()
    {
        var random = ScriptedRandom.Fractions(0.5f, 0.25f, 0.125f);
        var (animator, holder, _) = Make(TestClips.Set(), random);

        animator.Play(MobAnimationState.Run, 1f);
        // No frame has run since Play, so the mesh is already set by the call.
        TestClips.FrameOf(holder.Mesh).Should().Be(15, "a phase of half a second at 30 frames per second");
        _host.RunFrames(8, Frame);
        // The same state at another speed is ignored: 9 / 32 s × 30 is 8.4 frames, so the clip
        // stands 8 further on. At speed 2 the last step would have added more.
        animator.Play(MobAnimationState.Run, 2f);
        _host.RunFrame(Frame);
        TestClips.FrameOf(holder.Mesh).Should().Be(15 + 8, "nine frames of 1/32 s after the start, still at speed 1");
        random.Draws.Should().Be(1);

        // Idle uses up the second draw, 0.25. Run then takes the third: 0.125 × 30 = 3.75, which
        // shows frame 3.
        animator.Play(MobAnimationState.Idle, 1f);
        animator.Play(MobAnimationState.Run, 1f);
        TestClips.StateOf(holder.Mesh).Should().Be("Run");
        TestClips.FrameOf(holder.Mesh).Should().Be(3, "the third draw is a phase of 0.125 s");
    }

    [Fact]
    public void An_animator_on_a_switched_off_object_ignores_requests()
    {
        var (animator, holder, _) = Make(TestClips.Set(), ScriptedRandom.Fractions(0f));
        // Switched off after the setup frame and before a clip was played, so the holder still has
        // no mesh.
        animator.SceneObject.SetActive(false);

        animator.Play(MobAnimationState.Run, 1f);

        animator.State.Should().Be(MobAnimationState.None);
        holder.Mesh.Should().BeNull();
    }

    [Fact]
    public void None_stops_the_playback_and_keeps_the_state()
    {
        var (animator, holder, _) = Make(TestClips.Set(), ScriptedRandom.Fractions(0f));
        animator.Play(MobAnimationState.Run, 1f);
        _host.RunFrames(4, Frame);

        animator.Play(MobAnimationState.None, 1f);
        // The mesh on show when playback stops must be the same object ten frames later, and the
        // state still reads Run.
        var held = holder.Mesh;
        _host.RunFrames(10, Frame);

        holder.Mesh.Should().BeSameAs(held);
        animator.State.Should().Be(MobAnimationState.Run);
    }

    [Fact]
    public void A_state_without_a_clip_plays_the_default_clip_and_the_first_clip_of_a_state_wins()
    {
        // The extra Run clip has 5 frames and comes after the standard one of 30, so the frame
        // count tells which was picked. The set has no Fight clip, which leads to the default at
        // index 0.
        var clips = TestClips.Set(TestClips.Clip(MobAnimationState.Run, 5, 30, true));

        clips.GetAnimation(MobAnimationState.Fight).Should().BeSameAs(clips.Animations[0]);
        clips.GetAnimation(MobAnimationState.Run).FrameCount.Should().Be(30);
    }

    [Fact]
    public void A_clip_whose_anchor_track_is_short_is_refused_with_its_name()
    {
        var clip = TestClips.Clip(MobAnimationState.Run, 4, 30, true);
        // Copies a valid clip of 4 frames but gives the head 3 rotations, so that one track alone
        // disagrees with the meshes.
        var broken = new MeshAnimationSet
        {
            State = clip.State,
            FramePerSecond = clip.FramePerSecond,
            Meshes = clip.Meshes,
            HipsPositions = clip.HipsPositions,
            HipsRotations = clip.HipsRotations,
            HeadPositions = clip.HeadPositions,
            HeadRotations = clip.HeadRotations.Take(3).ToArray(),
            HandLeftPositions = clip.HandLeftPositions,
            HandLeftRotations = clip.HandLeftRotations,
            HandRightPositions = clip.HandRightPositions,
            HandRightRotations = clip.HandRightRotations,
        };

        // Wrapped in a lambda because the exception comes from building the set, before a clip is
        // played.
        var make = () => new MobMeshAnimations { Animations = [broken] };

        make.Should().Throw<InvalidDataException>().WithMessage("The Run clip has 4 frames but 3 head rotations*");
    }
}
