/*
 * Runs tweens on a headless host whose clock moves only by the frames a test asks for, so a
 * position after a number of frames can be worked out by hand. Most tests start a tween through a
 * transform or the service, run part of its time, check the value in between, then run past the
 * end and check the final state and the callbacks. The last test calls the service directly to
 * measure its memory use. xUnit makes a new instance, and so a new host, for each test.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Tweening;

namespace Hordeway.Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TweenServiceTests
{
    /// <summary>
    /// Seconds per frame: five frames are half of a one-second tween.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly HeadlessHost _host = new();

    private SceneObject Make(string name = "target") => new(_host.Runtime, name);

    /// <summary>
    /// Starts opaque, so a fade to 0 has a distance to cover.
    /// </summary>
    private sealed class Fader : IFadeTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void A_move_follows_its_easing_and_lands_exactly_on_the_end()
    {
        var target = Make();
        target.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);

        _host.RunFrames(5, Frame);
        target.Transform.Position.X.Should().BeApproximately(5f, 1e-4f);
        // One frame more than the second needs, so the end does not hang on the rounding of summed
        // 0.1 steps. The position must then equal the target exactly, and the service must have
        // let go of the tween.
        _host.RunFrames(6, Frame);
        target.Transform.Position.Should().Be(new Vector3(10, 0, 0));
        TweenService.Of(_host.Runtime).ActiveCount.Should().Be(0);
    }

    [Fact]
    public void Tweens_use_the_default_easing_unless_told_otherwise()
    {
        var target = Make();
        var tween = target.Transform.TweenMove(new Vector3(0, 0, 1), 1f);

        _host.RunFrames(5, Frame);

        tween.Ease.Should().Be(Easing.Default);
        // Half the time gives three quarters of the way, the midpoint of OutQuad in the easing
        // table; changing the default easing breaks this line.
        target.Transform.Position.Z.Should().BeApproximately(0.75f, 1e-4f);
    }

    [Fact]
    public void Tweens_run_on_scaled_game_time()
    {
        var target = Make();
        target.Transform.TweenMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        // Ten frames of 0.1 s at half speed are 0.5 s of game time, so the one-second tween gets
        // halfway.
        _host.Runtime.Time.TimeScale = 0.5f;

        _host.RunFrames(10, Frame);

        target.Transform.Position.X.Should().BeApproximately(0.5f, 1e-4f);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_stands_without_its_callback()
    {
        var target = Make();
        var completed = 0;
        var tween = target.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _host.RunFrames(3, Frame);

        tween.Kill();
        // Long enough for the remaining 0.7 s, so a tween that still ran would reach 10 instead of
        // staying at 3.
        _host.RunFrames(20, Frame);

        target.Transform.LocalPosition.X.Should().BeApproximately(3f, 1e-4f);
        tween.IsActive.Should().BeFalse();
        completed.Should().Be(0);
    }

    [Fact]
    public void A_completed_tween_jumps_to_its_end_and_calls_back_once()
    {
        var target = Make();
        var completed = 0;
        var tween = target.Transform.TweenScale(2f, 1f).OnComplete(() => completed++);
        _host.RunFrame(Frame);

        tween.Complete();
        // The second call must change nothing, and the frames after it must not fire the callback
        // again.
        tween.Complete();
        _host.RunFrames(20, Frame);

        target.Transform.LocalScale.Should().Be(new Vector3(2f));
        completed.Should().Be(1);
        tween.IsComplete.Should().BeTrue();
    }

    [Fact]
    public void A_delayed_tween_calls_on_start_when_its_delay_ends_and_moves_from_where_the_target_then_stands()
    {
        var target = Make();
        var started = 0;
        target.Transform.TweenLocalMove(Axis.Y, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        // 0.4 s in, still inside the 0.5 s delay.
        _host.RunFrames(4, Frame);
        started.Should().Be(0);
        // Moved while the tween waits: the start value must be read when the delay ends, not when
        // the tween is made, so Y runs from 2 to 4.
        target.Transform.LocalPosition = new Vector3(7, 2, 0);
        // Brings the time to 1.0 s: 0.5 s of delay and half of the tween, which puts Y at 3.
        _host.RunFrames(6, Frame);
        started.Should().Be(1);

        target.Transform.LocalPosition.X.Should().Be(7f, "a one-axis move leaves the other axes alone");
        target.Transform.LocalPosition.Y.Should().BeApproximately(2f + 2f * 0.5f, 1e-3f);
        _host.RunFrames(10, Frame);
        started.Should().Be(1);
        target.Transform.LocalPosition.Y.Should().Be(4f);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_calls_on_start_then_on_complete()
    {
        var fader = new Fader();
        var calls = new List<string>();
        var tween = TweenService.Of(_host.Runtime).Fade(fader, 0f, 0.5f).SetDelay(1f)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));

        // No frame has run, so Complete itself must set the end value and make both calls, in this
        // order.
        tween.Complete();

        fader.Alpha.Should().Be(0f);
        calls.Should().Equal("start", "complete");
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_ends_silently()
    {
        var target = Make();
        var called = 0;
        var tween = target.Transform.TweenMove(new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => called++);
        _host.RunFrames(2, Frame);

        SceneObject.Destroy(target);
        _host.RunFrames(20, Frame);
        // Completing after the target is gone must neither move it nor call back. The position
        // stays at 1, which is two of ten frames on the way to 5.
        tween.Complete();

        tween.IsActive.Should().BeFalse();
        tween.IsComplete.Should().BeFalse();
        called.Should().Be(0);
        target.Transform.Position.X.Should().BeApproximately(1f, 1e-4f);
    }

    [Fact]
    public void Rotating_to_euler_angles_takes_the_shortest_way()
    {
        var target = Make();
        // From 350 to 10 degrees is 20 degrees forward through 0; interpolating the plain numbers
        // would pass through 180 at the halfway point.
        target.Transform.EulerAngles = new Vector3(0, 350, 0);
        target.Transform.TweenRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        _host.RunFrames(5, Frame);
        target.Transform.EulerAngles.Y.Should().BeApproximately(0f, 1e-2f, "halfway through 20 degrees, not 340");
        _host.RunFrames(6, Frame);
        target.Transform.EulerAngles.Y.Should().BeApproximately(10f, 1e-2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_moves_the_target_within_its_strength_and_returns_it_to_its_start(bool fadeOut)
    {
        var target = Make();
        var start = new Vector3(1, 2, 3);
        target.Transform.LocalPosition = start;
        target.Transform.TweenShakePosition(0.25f, new ShakeSettings(0.3f, 20, 90f, FadeOut: fadeOut));

        var farthest = 0f;
        // 15 frames of 1/60 s add up to the 0.25 s of the shake, so the last one must land on its
        // end.
        for (var i = 0; i < 15; i++)
        {
            _host.RunFrame(1f / 60f);
            farthest = MathF.Max(farthest, Vector3.Distance(start, target.Transform.LocalPosition));
        }

        // The lower bound proves that the target moved at all; the upper one allows for rounding
        // above the strength of 0.3.
        farthest.Should().BeGreaterThan(0.01f).And.BeLessThanOrEqualTo(0.3f + 1e-4f);
        target.Transform.LocalPosition.Should().Be(start);
    }

    [Fact]
    public void Completing_a_running_shake_puts_the_target_back()
    {
        var target = Make();
        var tween = target.Transform.TweenShakePosition(1f, new ShakeSettings(2f));
        _host.RunFrames(3, Frame);

        // With complete set, the tweens are finished rather than dropped where they stand, so a
        // shake ends at its starting point.
        target.Transform.KillTweens(complete: true);

        tween.IsComplete.Should().BeTrue();
        target.Transform.LocalPosition.Should().Be(Vector3.Zero);
    }

    [Fact]
    public void A_fade_float_tween_and_delay_drive_their_values_and_callbacks()
    {
        var service = TweenService.Of(_host.Runtime);
        var fader = new Fader();
        var counter = 0f;
        var delayed = 0;
        service.Fade(fader, 0f, 0.5f).SetEase(Ease.Linear);
        service.To(() => counter, v => counter = v, 100f, 1f).SetEase(Ease.Linear);
        service.Delay(0.3f, () => delayed++);

        // At 0.2 s the fade has done 0.2 / 0.5 of its way from 1 to 0, which leaves 0.6, the
        // counter stands at 20 of 100, and the 0.3 s delay is still waiting.
        _host.RunFrames(2, Frame);
        fader.Alpha.Should().BeApproximately(0.6f, 1e-4f);
        counter.Should().BeApproximately(20f, 1e-3f);
        delayed.Should().Be(0);

        _host.RunFrames(10, Frame);
        fader.Alpha.Should().Be(0f);
        counter.Should().Be(100f);
        delayed.Should().Be(1);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var a = Make("a");
        var b = Make("b");
        a.Transform.TweenMove(Vector3.One, 1f);
        b.Transform.TweenMove(Vector3.One, 1f);

        // Returns how many tweens it stopped; the tween of the other target must not be counted or
        // touched.
        a.Transform.KillTweens().Should().Be(1);
        _host.RunFrames(20, Frame);

        a.Transform.Position.Should().Be(Vector3.Zero);
        b.Transform.Position.Should().Be(Vector3.One);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_runs_on()
    {
        var target = Make();
        // The callback adds a tween while the frame that ended the first one is still being worked
        // through, and it must not get lost. Ten frames give 1 s, room enough for both moves of
        // 0.2 s.
        target.Transform.TweenMove(new Vector3(1, 0, 0), 0.2f)
            .OnComplete(() => target.Transform.TweenMove(new Vector3(1, 5, 0), 0.2f));

        _host.RunFrames(10, Frame);

        target.Transform.Position.Should().Be(new Vector3(1, 5, 0));
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        var service = TweenService.Of(_host.Runtime);
        var targets = Enumerable.Range(0, 20).Select(i => Make($"t{i}")).ToList();
        // Gives 60 tweens of three kinds, with one value tween added below. They last 1000 s, so
        // none ends while memory is being measured.
        foreach (var t in targets)
        {
            t.Transform.TweenMove(new Vector3(100, 0, 0), 1000f);
            t.Transform.TweenRotate(new Vector3(0, 90, 0), 1000f);
            t.Transform.TweenShakePosition(1000f, new ShakeSettings(1f));
        }
        var value = 0f;
        service.To(() => value, v => value = v, 1f, 1000f);
        // Lets start-up allocations happen before the count begins.
        _host.RunFrames(3, Frame);

        // Counts the allocations of this thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Called directly rather than through a frame, so what the host allocates around it is
            // not counted.
            service.Animate();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        allocated.Should().Be(0);
    }
}
