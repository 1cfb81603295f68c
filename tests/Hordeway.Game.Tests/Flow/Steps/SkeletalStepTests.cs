/*
 * Runs SkeletalAnimationSequence on the skeleton from TestSkeleton and checks in which frame the
 * step ends and what track 0 holds then. "open" lasts 0.5 s, which is 30 frames of 1/60 s.
 */
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;

namespace Hordeway.Game.Tests.Flow.Steps;

public sealed class SkeletalStepTests
{
    private readonly HeadlessHost _host = new();
    private readonly SkeletonAnimation2D _skeleton = TestSkeleton.Create();

    [Theory]
    [InlineData(true, false, 30)]
    [InlineData(true, true, 30)]
    [InlineData(false, false, 1)]
    public void The_step_waits_one_cycle_of_the_animation_or_one_frame(bool waitUntilFinished, bool loop, int frames)
    {
        var step = new SkeletalAnimationSequence
        {
            AnimationName = "open", SkeletonAnimation = _skeleton, Loop = loop, WaitUntilFinished = waitUntilFinished,
        };
        var routine = _skeleton.StartRoutine(SequenceRunner.Run([step]));

        // With frames at 1 this runs no frame at all, so the next check looks at the routine just
        // after its start.
        _host.RunFrames(frames - 1);
        routine.IsRunning.Should().BeTrue();
        _host.RunFrame();
        routine.IsRunning.Should().BeFalse();
        var playing = _skeleton.AnimationState.GetCurrent(0)!;
        playing.Name.Should().Be("open");
        playing.Loop.Should().Be(loop);
        // A looping animation counts as complete after its first cycle, so the flag follows
        // waitUntilFinished and not loop.
        playing.IsComplete.Should().Be(waitUntilFinished, "without waiting the animation keeps playing after the step");
    }
}
