/*
 * Checks the life of one crowd figure: its first frame, its two ways of dying, the contacts it
 * reports, and the animation and punch effect it plays. The constructor adds a physics world to
 * the headless host, since the obstacle and join events come from trigger contacts found while
 * frames run. Figures come from TestMobs, and a Journal attached to a figure writes its events
 * down in order, with the game time for deaths and disappearances. Frames last 0.02 s, so a figure
 * killed after its first frame dies at 0.02 and, without a wait, disappears at 0.04.
 */
using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Tests.Effects.Themes;

namespace Hordeway.Game.Tests.Crowd.Mobs;

public sealed class MobControllerTests
{
    private const float Frame = 0.02f;
    private readonly HeadlessHost _host = new();

    public MobControllerTests() => _host.Runtime.AddSystem(new PhysicsWorld());

    /// <summary>
    /// Subscribes on construction and so misses earlier events. Handlers run in the order they were
    /// added, so a handler added after the journal acts once the line is already written.
    /// </summary>
    private sealed class Journal
    {
        public Journal(MobController mob)
        {
            mob.Died += m => Lines.Add($"died {m.Name} at {Time:0.00}");
            mob.Dissapeared += m => Lines.Add($"gone {m.Name} at {Time:0.00}");
            mob.HitObstacle += (_, c) => Lines.Add($"hit {c.SceneObject.Name}");
            mob.Joined += (_, n) => Lines.Add($"joined {n.Mob.Name}");
        }

        public List<string> Lines { get; } = [];

        private static float Time => GameRuntime.Current.Time.Time;
    }

    [Fact]
    public void Its_first_frame_makes_it_visible_at_the_run_speed_and_idle()
    {
        // No state is asked for here, so the first frame falls back to Idle.
        var mob = TestMobs.Build(clips: TestClips.Set());

        mob.Visible.Should().BeFalse("nothing is shown before the first frame");
        _host.RunFrame(Frame);

        mob.Speed.Should().Be(Constants.HorizontalSpeedRandomMin);
        mob.Visible.Should().BeTrue();
        mob.Dead.Should().BeFalse();
        mob.MeshAnimator!.State.Should().Be(MobAnimationState.Idle);
    }

    [Fact]
    public void A_state_asked_for_before_the_first_frame_is_kept_rather_than_replaced_by_idle()
    {
        var mob = TestMobs.Build(clips: TestClips.Set());
        // Asked for before the figure has had a frame, so its first-frame setup must not overwrite
        // Run with Idle.
        mob.PlayAnimation(MobAnimationState.Run, 1f);

        _host.RunFrame(Frame);

        mob.MeshAnimator!.State.Should().Be(MobAnimationState.Run);
    }

    [Fact]
    public void A_kill_with_effect_dies_at_once_hides_on_the_next_frame_and_bursts_the_mesh()
    {
        var mob = TestMobs.Build();
        var journal = new Journal(mob);
        _host.RunFrame(Frame);
        // Makes the body movable first, so that the later check proves the kill turned it
        // kinematic.
        mob.Body.IsKinematic = false;

        mob.Kill(true, 0f);

        // No frame has run since the kill, so Died is raised inside Kill itself, while the
        // disappearance waits for the next frame.
        journal.Lines.Should().Equal("died Mob at 0.02");
        mob.Dead.Should().BeTrue();
        mob.Visible.Should().BeTrue();
        mob.Relay.SceneObject.ActiveSelf.Should().BeFalse("a dead figure touches nothing more");
        mob.Body.IsKinematic.Should().BeTrue();

        _host.RunFrame(Frame);
        journal.Lines.Should().Equal("died Mob at 0.02", "gone Mob at 0.04");
        mob.Visible.Should().BeFalse();
        mob.DeathFx.ActiveSelf.Should().BeTrue();

        // Six frames are 0.12 s, enough for the burst to end: the mesh has grown to 1.2 in x and
        // z, kept its height and been switched off.
        _host.RunFrames(6, Frame);
        var mesh = mob.Mesh.SceneObject;
        mesh.ActiveSelf.Should().BeFalse();
        mesh.Transform.LocalScale.X.Should().BeApproximately(1.2f, 1e-4f);
        mesh.Transform.LocalScale.Y.Should().Be(1f);
        mesh.Transform.LocalScale.Z.Should().BeApproximately(1.2f, 1e-4f);
        mob.SceneObject.ActiveSelf.Should().BeTrue("the figure itself goes away with the level");
    }

    [Fact]
    public void A_second_kill_does_nothing()
    {
        var mob = TestMobs.Build(clips: TestClips.Set());
        var journal = new Journal(mob);
        _host.RunFrame(Frame);

        mob.Kill(true, 0f);
        // Asks for the other kind of death with a wait of 1 s. The two seconds that follow outlast
        // that wait, so a second death would have added its lines by then.
        mob.Kill(false, 1f);
        _host.RunSeconds(2f, Frame);

        journal.Lines.Should().HaveCount(2);
        mob.MeshAnimator!.State.Should().NotBe(MobAnimationState.Death, "the death by animation never started");
    }

    [Fact]
    public void With_a_wait_the_collider_shrinks_from_the_wait_less_0_6_seconds_and_the_figure_hides_at_the_wait()
    {
        var mob = TestMobs.Build();
        var journal = new Journal(mob);
        _host.RunFrame(Frame);
        var collider = mob.BodyCollider.SceneObject;

        // The kill happens at 0.02 s of game time. With a wait of 2 s the shrink runs from 1.4 s
        // to 1.8 s after the kill, and the figure hides at 2 s.
        mob.Kill(true, 2f);

        // 1.38 s after the kill is one frame before the shrink begins.
        _host.RunSeconds(1.38f, Frame);
        collider.Transform.LocalScale.Should().Be(Vector3.One);
        // 1.58 s after the kill falls inside the shrink, so the scale lies between full size and
        // nothing.
        _host.RunSeconds(0.2f, Frame);
        collider.Transform.LocalScale.X.Should().BeInRange(0.01f, 0.99f);
        journal.Lines.Should().HaveCount(1);

        // 1.88 s after the kill is past the shrink but short of the wait: the collider is off and
        // the figure has not yet disappeared.
        _host.RunSeconds(0.3f, Frame);
        collider.ActiveSelf.Should().BeFalse("the shrink ends 1.8 s after the kill");
        journal.Lines.Should().HaveCount(1);

        _host.RunUntil(() => journal.Lines.Count == 2, 10, Frame);
        (_host.Runtime.Time.Time - 0.02f).Should().BeInRange(2f, 2f + Frame + 1e-4f, "the figure hides on the first frame after the wait");
    }

    [Fact]
    public void A_disabled_collider_is_left_as_it_is()
    {
        var mob = TestMobs.Build();
        _host.RunFrame(Frame);
        // Disabled before the kill, so the shrink is skipped: after a full second the scale is
        // still 1 and the object still on.
        mob.BodyCollider.Enabled = false;

        mob.Kill(true, 0f);
        _host.RunSeconds(1f, Frame);

        mob.BodyCollider.Transform.LocalScale.Should().Be(Vector3.One);
        mob.BodyCollider.SceneObject.ActiveSelf.Should().BeTrue();
    }

    [Fact]
    public void A_kill_by_animation_plays_death_and_darkens_the_body_from_the_painted_colour_after_0_2_seconds()
    {
        var mob = TestMobs.Build(clips: TestClips.Set());
        // The colour is set by the theme and not by the mesh, so the darkening must start from
        // what the painter applied. The alpha of 0.5 shows that the dark colour gets full alpha
        // whatever the theme says.
        var theme = TestThemes.Theme(player: new Color(0.8f, 0.5f, 0.1f, 0.5f));
        mob.Painter.ApplyTheme(theme);
        var journal = new Journal(mob);
        _host.RunFrame(Frame);

        mob.Kill(false, 0f);
        _host.RunFrame(Frame);

        journal.Lines.Should().Equal("died Mob at 0.02", "gone Mob at 0.04");
        mob.MeshAnimator!.State.Should().Be(MobAnimationState.Death);
        mob.Mesh.SceneObject.ActiveSelf.Should().BeTrue("a figure that dies fighting stays lying");
        mob.Mesh.Color.Should().Be(theme.GetColor(ThemeTarget.MobPlayer));

        // Now 0.24 s after the kill, past the delay of 0.2 s. Each channel has lost 0.25 without
        // being clamped: 0.8 gives 0.55, 0.5 gives 0.25 and 0.1 gives -0.15.
        _host.RunSeconds(0.22f, Frame);
        var dark = mob.Mesh.Color;
        dark.R.Should().BeApproximately(0.55f, 1e-5f);
        dark.G.Should().BeApproximately(0.25f, 1e-5f);
        dark.B.Should().BeApproximately(-0.15f, 1e-5f);
        dark.A.Should().Be(1f);
        mob.DeathFx.ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void Its_relay_reports_obstacles_and_join_triggers_and_nothing_else()
    {
        var mob = TestMobs.Build();
        var journal = new Journal(mob);
        var (neutral, _) = TestMobs.Neutral(new Vector3(0, 0, 10));
        TestMobs.Trigger("Blade", Constants.Layers.ActiveObstacle, new Vector3(0, 0, 20));
        TestMobs.Trigger("Wall", Constants.Layers.Obstacle, new Vector3(0, 0, 30));
        TestMobs.Trigger("Scenery", 0, new Vector3(0, 0, 40));
        neutral.Name.Should().Be("Neutral");

        // The triggers stand 10 units apart and the figure jumps from one to the next, so it meets
        // them one by one and the journal's order is fixed. The last stop, on layer 0, must add no
        // line.
        foreach (var z in new[] { 10f, 20f, 30f, 40f })
        {
            _host.RunFrame(Frame);
            mob.Transform.Position = new Vector3(0, 0, z);
            _host.RunFrame(Frame);
        }

        journal.Lines.Should().Equal("joined Neutral", "hit Blade", "hit Wall");
    }

    [Fact]
    public void A_contact_reported_in_the_physics_step_that_killed_the_figure_raises_nothing()
    {
        var mob = TestMobs.Build();
        var journal = new Journal(mob);
        // Added after the journal, so the hit is written down before the kill it causes.
        mob.HitObstacle += (m, _) => m.Kill(true, 0f);
        TestMobs.Trigger("Blade", Constants.Layers.ActiveObstacle, new Vector3(0, 0, 10));
        TestMobs.Trigger("Wall", Constants.Layers.Obstacle, new Vector3(0, 0, 10));
        TestMobs.Neutral(new Vector3(0, 0, 10));
        _host.RunFrame(Frame);

        // Puts the figure on both obstacles and the neutral figure at once, so the contacts come
        // up in the same physics step.
        mob.Transform.Position = new Vector3(0, 0, 10);
        _host.RunFrame(Frame);

        journal.Lines.Count(l => l.StartsWith("hit", StringComparison.Ordinal)).Should().Be(1, "the second obstacle touched a dead figure");
        // The order of the contacts is left open: a join may be reported before the fatal hit.
        // What counts is that no line follows the death; the disappearance is not due until the
        // next frame.
        journal.Lines.SkipWhile(l => !l.StartsWith("died", StringComparison.Ordinal)).Skip(1).Should().BeEmpty();
    }

    /// <summary>
    /// The run parameter starts at 7, a number no state sets, so an expected 7 means the state left
    /// it alone. Idle and Run set 1 and 2, and the states with a trigger set 0 as well.
    /// </summary>
    [Theory]
    [InlineData(MobAnimationState.Idle, 1, null)]
    [InlineData(MobAnimationState.Run, 2, null)]
    [InlineData(MobAnimationState.Fight, 0, "shoot")]
    [InlineData(MobAnimationState.RunFight, 0, "runFight")]
    [InlineData(MobAnimationState.Dance, 0, "dance")]
    [InlineData(MobAnimationState.Death, 7, null)]
    [InlineData(MobAnimationState.None, 7, null)]
    public void A_skeletal_figure_is_told_its_state_through_run_and_a_trigger(MobAnimationState state, int run, string? trigger)
    {
        var animator = new SkeletalAnimator();
        var mob = TestMobs.Build(animator: animator);
        animator.Controller = new AnimatorControllerData(
            [
                new AnimatorParameter("run", AnimatorParameterType.Int, 7),
                new AnimatorParameter("shoot", AnimatorParameterType.Trigger),
                new AnimatorParameter("runFight", AnimatorParameterType.Trigger),
                new AnimatorParameter("dance", AnimatorParameterType.Trigger),
            ],
            [StockClips.Idle()],
            [new AnimatorLayer("Base", "Idle", [new AnimatorState("Idle", "Idle")], [])]);

        mob.PlayAnimation(state, 0.5f);

        animator.GetInteger("run").Should().Be(run);
        // Checks the other triggers too, so that a state sets no trigger but its own. A null name
        // matches none of them.
        foreach (var name in new[] { "shoot", "runFight", "dance" })
        {
            animator.IsTriggerSet(name).Should().Be(name == trigger, name);
        }
    }

    [Fact]
    public void The_punch_effect_restarts_at_the_target_facing_the_figure_chest()
    {
        var mob = TestMobs.Build(position: new Vector3(2, 0, 5));
        var fx = mob.PunchFx;
        var restarts = fx.AddComponent(new ActivationCounter());
        // The effect is already on when it is played, so the second enabling can only come from
        // switching it off and on again.
        fx.SetActive(true);

        mob.PlayPunchFx(new Vector3(2, 1.5f, 8));

        restarts.Enables.Should().Be(2);
        fx.Transform.Position.Should().Be(new Vector3(2, 1.5f, 8));
        // The target is 3 units ahead of the figure at height 1.5. The expected direction back is
        // level, so the effect aims at a point 1.5 above the figure's base and not at its feet.
        Vector3.Distance(fx.Transform.Forward, -Vector3.UnitZ).Should().BeLessThan(1e-4f);
    }

    [Fact]
    public void An_attack_hit_is_reported_with_its_figure()
    {
        var mob = TestMobs.Build();
        var hit = mob.SceneObject.AddComponent(new AnimationHitEvent { Mob = mob });
        var hits = new List<MobController>();

        // Nobody listens yet, so this call must pass without fault and leave no entry; the list
        // ends up with one figure from the second call.
        hit.HitEvent();
        hit.OnHit += hits.Add;
        hit.HitEvent();

        hits.Should().Equal(mob);
    }

    /// <summary>
    /// Counts how often its object is switched on, which makes a restart visible.
    /// </summary>
    private sealed class ActivationCounter : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
