/*
 * Drives SkeletalAnimator through a headless runtime and checks state changes, triggers, animation
 * events, poses and refused data. MakeFigure puts a humanoid rig, an event log and the animator on
 * one object and gives it the controller from FigureController. Tests then set parameters or call
 * Play, step the host and read the state name or bone rotations; a parameter change leads to a
 * transition only when a frame runs. The logging class borrows the same figure to check what a
 * wrong name does.
 */
using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Engine.Tests.Animation;

public class SkeletalAnimatorTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Stamps each event with the game time of the frame that raised it, so a test can check when
    /// it fired as well as how often.
    /// </summary>
    internal sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<(string Name, float Time)> Events { get; } = [];

        public void OnAnimationEvent(string name) => Events.Add((name, Runtime.Time.Time));
    }

    /// <summary>Idle, Run and a one-shot Attack with its "hit"; any state attacks on "shoot", "run" picks idle or run.</summary>
    private static AnimatorControllerData FigureController() => new(
        [
            new AnimatorParameter("run", AnimatorParameterType.Int, 1),
            new AnimatorParameter("shoot", AnimatorParameterType.Trigger),
            new AnimatorParameter("offset", AnimatorParameterType.Float),
        ],
        [StockClips.Idle(), StockClips.Run(), StockClips.Attack()],
        [
            new AnimatorLayer("Base", "Idle",
                [
                    new AnimatorState("Idle", "Idle") { CycleOffsetParameter = "offset" },
                    new AnimatorState("Run", "Run"),
                    new AnimatorState("Attack", "Attack", Loop: false)
                    {
                        Events = [new AnimationEventMarker(StockClips.AttackHitTime, "hit")],
                    },
                ],
                [
                    new AnimatorTransition(null, "Attack", 0.1f)
                    {
                        // This transition needs its trigger. The one from Attack back to Idle has
                        // no condition and an exit time of 1 instead, so an attack ends by itself.
                        Conditions = [new AnimatorCondition("shoot", AnimatorConditionMode.If)],
                    },
                    new AnimatorTransition("Attack", "Idle", 0.1f) { ExitTime = 1f },
                    new AnimatorTransition("Idle", "Run", 0.2f)
                    {
                        Conditions = [new AnimatorCondition("run", AnimatorConditionMode.Equals, 2)],
                    },
                    new AnimatorTransition("Run", "Idle", 0.2f)
                    {
                        Conditions = [new AnimatorCondition("run", AnimatorConditionMode.Equals, 1)],
                    },
                ]),
        ]);

    /// <summary>
    /// Internal so that the logging tests can build the same figure; they find its log lines by the
    /// name Boss. The run parameter starts at 1, and Idle leaves for Run only at 2, so the figure
    /// stays in Idle until a test changes something.
    /// </summary>
    internal (SkeletalAnimator Animator, EventLog Log, SceneObject Root) MakeFigure()
    {
        var root = new SceneObject(_host.Runtime, "Boss");
        HumanoidRig.Create(root.Transform);
        var log = root.AddComponent<EventLog>();
        var animator = root.AddComponent<SkeletalAnimator>();
        animator.Controller = FigureController();
        return (animator, log, root);
    }

    /// <summary>
    /// The null-forgiving mark means a misspelt bone name comes back as null and fails at its first
    /// use in the test.
    /// </summary>
    internal static Transform Bone(SceneObject root, string name) => Find(root.Transform, name)!;

    /// <summary>
    /// Searches depth first, a parent before its children. The LINQ chain is lazy, so the search
    /// stops at the first match; it gives null when nothing below has the name.
    /// </summary>
    private static Transform? Find(Transform t, string name) =>
        t.SceneObject.Name == name ? t : t.Children.Select(c => Find(c, name)).FirstOrDefault(f => f is not null);

    [Fact]
    public void A_trigger_set_before_a_transition_fires_it_once_and_its_hit_event_once()
    {
        var (animator, log, _) = MakeFigure();
        _host.RunFrames(3, Frame);

        animator.SetTrigger("shoot");
        _host.RunFrame(Frame);
        animator.CurrentStateName().Should().Be("Attack");
        animator.IsTriggerSet("shoot").Should().BeFalse("taking the transition uses the trigger up");

        // Three seconds cover the attack and its return to Idle, and leave time for a second hit
        // to show up if the trigger or the event fired twice.
        _host.RunSeconds(3f, Frame);
        animator.CurrentStateName().Should().Be("Idle");
        log.Events.Select(e => e.Name).Should().Equal("hit");
    }

    [Fact]
    public void A_trigger_set_during_a_cross_fade_waits_for_it_to_end_and_then_fires_once()
    {
        var (animator, _, _) = MakeFigure();
        // With run = 2 the next frame starts the fade from Idle to Run, which is the cross-fade
        // the trigger has to wait for.
        animator.SetInteger("run", 2);
        _host.RunFrame(Frame);
        animator.IsInTransition().Should().BeTrue();

        animator.SetTrigger("shoot");
        _host.RunFrame(Frame);
        // The name is already that of the state being entered, though the fade is still going on.
        // The trigger stays set: it is kept for later, not dropped.
        animator.CurrentStateName().Should().Be("Run");
        animator.IsTriggerSet("shoot").Should().BeTrue();

        var attacks = 0;
        // 240 frames are 4 s, enough for the fade to end, the attack to play and the figure to go
        // back through Idle to Run. Only a change into Attack is counted, so the many frames spent
        // inside it add one.
        for (var i = 0; i < 240; i++)
        {
            var before = animator.CurrentStateName();
            _host.RunFrame(Frame);
            if (animator.CurrentStateName() == "Attack" && before != "Attack")
            {
                attacks++;
            }
        }
        attacks.Should().Be(1);
        animator.CurrentStateName().Should().Be("Run", "after the attack the idle state sees run = 2 again");
    }

    [Fact]
    public void An_event_of_a_looping_state_fires_at_its_point_once_per_cycle()
    {
        var root = new SceneObject(_host.Runtime, "Dancer");
        HumanoidRig.Create(root.Transform);
        var log = root.AddComponent<EventLog>();
        var animator = root.AddComponent<SkeletalAnimator>();
        var raised = new List<string>();
        animator.AnimationEvent += raised.Add;
        // The markers are listed out of time order, 0.25 before 0. The one at 0 has to fire when
        // the state first starts as well as each time the clip wraps round.
        animator.Controller = new AnimatorControllerData(
            [],
            [StockClips.Dance()],
            [new AnimatorLayer("Base", "Dance",
                [new AnimatorState("Dance", "Dance") { Events = [new AnimationEventMarker(0.25f, "step"), new AnimationEventMarker(0f, "beat")] }],
                [])]);

        // Dance lasts 1.2 s, so 3.5 cycles are 4.2 s. The step, a quarter into each cycle, falls
        // at 0.3, 1.5, 2.7 and 3.9 s, and the next one at 5.1 s is not reached.
        _host.RunSeconds(3.5f * 1.2f, Frame);

        log.Events.Count(e => e.Name == "step").Should().Be(4);
        log.Events.Count(e => e.Name == "beat").Should().Be(4, "cycles start at 0, 1.2, 2.4 and 3.6 s");
        var steps = log.Events.Where(e => e.Name == "step").Select(e => e.Time).ToList();
        for (var cycle = 0; cycle < steps.Count; cycle++)
        {
            // An event fires in the first frame at or past its point, so up to 1/60 s late; the
            // extra 1e-3 covers rounding in the summed frame times. For cycle 1 the range is 1.5
            // to about 1.518 s.
            steps[cycle].Should().BeInRange(1.2f * (cycle + 0.25f), 1.2f * (cycle + 0.25f) + Frame + 1e-3f);
        }
        raised.Should().HaveCount(log.Events.Count, "the C# event sees every event the receivers see");
    }

    [Fact]
    public void Playing_a_named_state_at_a_normalised_time_poses_the_rig_from_that_point()
    {
        var (animator, _, root) = MakeFigure();
        var leftLeg = Bone(root, HumanoidRig.LeftLeg);
        var rest = leftLeg.LocalRotation;
        // Without this the figure would leave Run again at once, since run = 1, its starting
        // value, is the condition for going back to Idle.
        animator.SetInteger("run", 2);

        animator.Play("Run", 0, 0.5f);
        // A frame of zero length poses the rig without moving the clip on, so the normalised time
        // can be compared with exactly 0.5.
        _host.RunFrame(0f);

        animator.CurrentStateName().Should().Be("Run");
        animator.NormalizedTime().Should().Be(0.5f);
        Rotations.Angle(leftLeg.LocalRotation, rest * Rotations.Euler(35f, 0f, 0f)).Should().BeLessThan(0.1f);
        Bone(root, HumanoidRig.Hips).LocalPosition.Should().Be(new Vector3(0f, HumanoidRig.HipHeight, 0f));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_then_settles_on_the_new_state()
    {
        var (animator, _, root) = MakeFigure();
        var leftLeg = Bone(root, HumanoidRig.LeftLeg);
        animator.SetInteger("run", 2);
        animator.Play("Run", 0, 0.5f);
        _host.RunFrame(0f);
        var runPose = leftLeg.LocalRotation;

        animator.SetInteger("run", 1);
        // A 0.1 step is shorter than the 0.2 fade from Run to Idle, so the leg is caught between
        // the two poses.
        _host.RunFrame(0.1f);
        var midFade = leftLeg.LocalRotation;
        _host.RunFrames(30, Frame);

        animator.CurrentStateName().Should().Be("Idle");
        animator.IsInTransition().Should().BeFalse();
        Rotations.Angle(leftLeg.LocalRotation, Quaternion.Identity).Should().BeLessThan(0.1f, "idle does not move the legs");
        // The fading leg must be at least 1 away from both ends. The run pose is about 35 from
        // identity, so the range is roughly 1 to 34, and neither a jump to idle nor a leg stuck in
        // the run pose passes.
        Rotations.Angle(midFade, Quaternion.Identity).Should().BeInRange(1f, Rotations.Angle(runPose, Quaternion.Identity) - 1f);
    }

    [Fact]
    public void A_state_entered_with_a_cycle_offset_starts_at_the_parameters_value()
    {
        var (animator, _, _) = MakeFigure();
        // The figure begins in Idle, so it has to leave first: the offset is read when the state
        // is entered, and the transition from Run enters it anew.
        animator.Play("Run");
        animator.SetFloat("offset", 0.4f);
        animator.SetInteger("run", 1);

        // The zero-length frame takes the transition but adds no time, so the offset of 0.4 can be
        // read back unchanged.
        _host.RunFrame(0f);

        animator.CurrentStateName().Should().Be("Idle");
        animator.NormalizedTime().Should().Be(0.4f);
    }

    [Fact]
    public void A_chest_lid_opens_on_its_trigger()
    {
        var chest = new SceneObject(_host.Runtime, "Chest");
        var lid = new SceneObject(_host.Runtime, "Lid", chest.Transform);
        var animator = chest.AddComponent<SkeletalAnimator>();
        // The clips address the lid by its object name. The transition has a fade of 0, so Open
        // takes over at once when the trigger is seen.
        animator.Controller = new AnimatorControllerData(
            [new AnimatorParameter("open", AnimatorParameterType.Trigger)],
            [StockClips.Hinge("Closed", "Lid", 0f, 1f), StockClips.Hinge("Open", "Lid", -110f, 0.5f)],
            [new AnimatorLayer("Base", "Closed",
                [new AnimatorState("Closed", "Closed"), new AnimatorState("Open", "Open", Loop: false)],
                [new AnimatorTransition("Closed", "Open", 0f) { Conditions = [new AnimatorCondition("open", AnimatorConditionMode.If)] }])]);

        _host.RunSeconds(1f);
        Rotations.Angle(lid.Transform.LocalRotation, Quaternion.Identity).Should().BeLessThan(0.01f);
        animator.SetTrigger("open");
        // Open is set not to loop, so the lid still holds the clip's end angle of -110 when the
        // second is over.
        _host.RunSeconds(1f);

        Rotations.Angle(lid.Transform.LocalRotation, Rotations.Euler(-110f, 0f, 0f)).Should().BeLessThan(0.1f);
    }

    [Fact]
    public void Data_naming_a_missing_clip_is_refused_with_a_clear_message()
    {
        // The state is called Idle like the clip in the data, but it plays Missing; a state's own
        // name must not stand in for its clip.
        var data = new AnimatorControllerData([], [StockClips.Idle()],
            [new AnimatorLayer("Base", "Idle", [new AnimatorState("Idle", "Missing")], [])]);

        var act = () => data.Validate();

        act.Should().Throw<InvalidOperationException>().WithMessage("*state 'Idle' plays unknown clip 'Missing'*");
    }
}

/// <summary>
/// Kept to calls that name something the controller lacks, and listens to the log while they are
/// made.
/// </summary>
public class SkeletalAnimatorLoggingTests
{
    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_and_change_nothing()
    {
        var (animator, _, _) = new SkeletalAnimatorTests().MakeFigure();
        var lines = new List<string>();
        void Record(LogLevel level, string message) => lines.Add(message);
        Log.LineWritten += Record;
        try
        {
            animator.SetTrigger("jump");
            animator.SetTrigger("jump");
            animator.SetFloat("run", 3f);
            animator.Play("Fly");
        }
        finally
        {
            // LineWritten is reached through the static Log, so the handler must come off even if
            // a call throws, or it would go on filling this list.
            Log.LineWritten -= Record;
        }

        // Four calls give three lines: the second jump is not repeated, SetFloat on the Int
        // parameter run is reported too, and Fly is no state. Filtering by the object's name
        // leaves unrelated lines out.
        lines.Where(l => l.Contains("Boss", StringComparison.Ordinal)).Should().HaveCount(3);
        animator.GetInteger("run").Should().Be(1);
        animator.CurrentStateName().Should().Be("Idle");
    }
}
