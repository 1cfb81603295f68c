/*
 * Checks when routines started on a component run, wait and stop, counted in frames of a headless
 * host. The constructor puts one Owner on a scene object; a test starts iterators on it, advances
 * time with RunFrames, then compares journal entries, frame numbers or tick counts. The frame
 * count is 0 until the first RunFrames and grows by one for each frame run, so the expectations
 * are exact. Owner forwards Update and LateUpdate to delegates, which lets a test act from inside
 * a frame.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Routines;

namespace Hordeway.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly Owner _owner;

    public RoutineTests()
    {
        // Field initialisers run before this body, so the host already exists when the scene
        // object is made.
        _owner = new SceneObject("owner").AddComponent<Owner>();
    }

    private int Frame => _host.Runtime.Time.FrameCount;

    [Fact]
    public void Starting_runs_to_the_first_wait_inside_the_call()
    {
        _owner.StartRoutine(Steps());
        // No frame has run yet: StartRoutine itself advances the iterator to its first yield.
        _journal.Should().Equal("step1@0");
        _host.RunFrames(2);
        _journal.Should().Equal("step1@0", "step2@1", "step3@2");

        IEnumerator Steps()
        {
            _journal.Add($"step1@{Frame}");
            yield return null;
            _journal.Add($"step2@{Frame}");
            yield return null;
            _journal.Add($"step3@{Frame}");
        }
    }

    [Fact]
    public void A_routine_started_during_update_resumes_on_the_next_frame_not_the_same_one()
    {
        _owner.UpdateAction = () =>
        {
            // UpdateAction is called in all three frames; without the guard each of them would
            // start another routine.
            if (Frame == 1)
            {
                _owner.StartRoutine(Steps());
            }
        };
        _host.RunFrames(3);
        _journal.Should().Equal("a@1", "b@2");

        IEnumerator Steps()
        {
            _journal.Add($"a@{Frame}");
            yield return null;
            _journal.Add($"b@{Frame}");
        }
    }

    /// <summary>
    /// The rows imply a step of 1/60 second: 0.5 s takes 30 frames at full speed and 60 at half
    /// speed, where a frame counts for 1/120 s. Zero seconds still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0f, 1f, 1)]
    public void Scaled_seconds_follow_the_time_scale(float seconds, float timeScale, int expectedFrames)
    {
        _host.Runtime.Time.TimeScale = timeScale;
        // No frame has the number -1, so a wait that outlasts the 100 frames fails the comparison.
        var done = -1;
        _owner.StartRoutine(Wait());
        _host.RunFrames(100);
        done.Should().Be(expectedFrames);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            done = Frame;
        }
    }

    [Fact]
    public void Unscaled_seconds_run_while_the_game_is_paused()
    {
        _host.Runtime.Time.TimeScale = 0f;
        var done = -1;
        _owner.StartRoutine(Wait());
        _host.RunFrames(100);
        // Scaled time stands still here, yet the wait ends in the same frame as 0.5 s does at full
        // speed.
        done.Should().Be(30);

        IEnumerator Wait()
        {
            yield return new WaitForUnscaledSeconds(0.5f);
            done = Frame;
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_same_frame()
    {
        _owner.LateAction = () => _journal.Add($"late@{Frame}");
        _owner.StartRoutine(Wait());
        _host.RunFrames(2);
        _journal.Should().Equal("late@1", "end@1", "late@2", "end@2");

        IEnumerator Wait()
        {
            // Waiting again right after resuming must lead to the next frame's end, not to a
            // second entry in the same frame.
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                _journal.Add($"end@{Frame}");
            }
        }
    }

    [Fact]
    public void A_condition_is_checked_once_per_frame_until_it_holds()
    {
        var checks = 0;
        var flag = false;
        var done = -1;
        _owner.StartRoutine(Wait());
        _host.RunFrames(3);
        flag = true;
        _host.RunFrames(2);
        // Frames 1 to 3 find the flag false, frame 4 finds it true, and frame 5 asks no more. A
        // check inside StartRoutine would have made it 5.
        checks.Should().Be(4);
        done.Should().Be(4);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() =>
            {
                checks++;
                return flag;
            });
            done = Frame;
        }
    }

    [Fact]
    public void Waiting_for_another_routine_and_nested_enumerators_finish_in_order()
    {
        var inner = _owner.StartRoutine(Inner("inner", 2));
        _owner.StartRoutine(Outer());
        _host.RunFrames(5);
        // "inner" ends in frame 2 and "nested" in frame 3. By the time Outer yields the inner
        // routine it is already over, so that wait has to end too for "outer-end" to appear.
        _journal.Should().Equal("inner-start", "outer-start", "nested-start", "inner-end", "nested-end", "outer-end");

        IEnumerator Outer()
        {
            _journal.Add("outer-start");
            yield return Inner("nested", 3);
            yield return inner;
            _journal.Add("outer-end");
        }
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_reactivating_does_not_resume_them()
    {
        var ticks = 0;
        _owner.StartRoutine(Forever());
        _host.RunFrames(2);
        _owner.SceneObject.SetActive(false);
        _host.RunFrames(2);
        _owner.SceneObject.SetActive(true);
        _host.RunFrames(2);
        // One tick inside StartRoutine and one in each of the first two frames; the four frames
        // after the deactivation add none.
        ticks.Should().Be(3);
        _host.Runtime.Routines.RunningCount.Should().Be(0);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Disabling_the_component_keeps_its_routines_and_stopping_the_handle_ends_one()
    {
        var ticks = 0;
        var routine = _owner.StartRoutine(Forever());
        _owner.Enabled = false;
        _host.RunFrames(2);
        // The two frames ran with the component disabled and still added a tick each to the one
        // from the start.
        ticks.Should().Be(3);
        _owner.StopRoutine(routine);
        _host.RunFrames(2);
        ticks.Should().Be(3);
        routine.IsRunning.Should().BeFalse();

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroying_a_component_or_an_object_stops_exactly_the_routines_they_own()
    {
        var ticks = new Dictionary<string, int>();
        var second = _owner.SceneObject.AddComponent<Owner>();
        var child = new SceneObject("child");
        child.Transform.SetParent(_owner.Transform, false);
        var childOwner = child.AddComponent<Owner>();
        var bystander = new SceneObject("bystander").AddComponent<Owner>();
        _owner.StartRoutine(Forever("first a"));
        var stoppedEarly = _owner.StartRoutine(Forever("first b"));
        _owner.StartRoutine(Forever("first c"));
        second.StartRoutine(Forever("second"));
        childOwner.StartRoutine(Forever("child"));
        bystander.StartRoutine(Forever("bystander"));
        // The middle one of the owner's three is stopped, so its neighbours on both sides must go
        // on running.
        _owner.StopRoutine(stoppedEarly);

        SceneObject.Destroy(second);
        _host.RunFrames(2);
        // Left are "first a", "first c", "child" and "bystander".
        _host.Runtime.Routines.RunningCount.Should().Be(4, "the second component's routine ended with it");
        SceneObject.Destroy(_owner.SceneObject);
        _host.RunFrames(2);

        _host.Runtime.Routines.RunningCount.Should().Be(1);
        // Destruction falls at the end of the frame it was asked in: after the routines' turn in it.
        ticks["bystander"].Should().Be(5);
        // One tick at the start and one in each of frames 1 to 3; frame 3 still counts because the
        // object goes only at its end.
        ticks["first a"].Should().Be(4);
        ticks["first b"].Should().Be(1);
        ticks["child"].Should().Be(4, "a child goes with its parent");
        // One tick at the start and one in frame 1, at whose end the component goes.
        ticks["second"].Should().Be(2);

        IEnumerator Forever(string name)
        {
            while (true)
            {
                ticks[name] = ticks.GetValueOrDefault(name) + 1;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Waits one frame per pass, so a start in frame 0 with frames = 2 writes its end entry in
    /// frame 2.
    /// </summary>
    private IEnumerator Inner(string name, int frames)
    {
        _journal.Add($"{name}-start");
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
        _journal.Add($"{name}-end");
    }

    private sealed class Owner : Component
    {
        public Action? UpdateAction { get; set; }

        public Action? LateAction { get; set; }

        protected override void Update() => UpdateAction?.Invoke();

        protected override void LateUpdate() => LateAction?.Invoke();
    }
}
