/*
 * Checks the crowd controller's own bookkeeping through CrowdFixture: which state controller is
 * active, how the member list and the slot list stay paired, and how members join, die or are
 * taken away. Collisions are played by handing a collider to Touch, so no physics contact is
 * needed. Deaths take effect on the lists in a later frame, while joins and takes do so at once,
 * which is why some checks come before RunFrame and others after. Dressing and haptics are driven
 * through the static Saves values.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Crowd;

public sealed class CrowdControllerTests
{
    /// <summary>
    /// Three local slot positions. Index 1 is the middle one, so removing it shows whether both
    /// lists close up at the same index.
    /// </summary>
    private static readonly Vector3[] _three = [new(-1, 0, 0), new(0, 0, 1), new(1, 0, 0)];

    [Fact]
    public void Exactly_the_current_states_controller_is_active_and_writing_it_again_restarts_nothing()
    {
        // Stands in for the Fight state, for which the fixture has no controller of its own, and
        // counts its callbacks.
        var counting = new CountingState { State = CrowdState.Fight };
        var fixture = new CrowdFixture(_three, extraState: counting);

        fixture.Crowd.State.Should().Be(CrowdState.Wait);
        ActiveStates(fixture).Should().Equal(CrowdState.Wait);
        counting.References.Should().Be(1, "every controller gets the lists on the crowd's first frame");

        fixture.Crowd.State = CrowdState.Fight;
        // Written twice in a row and once more after a frame; all three together must enable the
        // controller once.
        fixture.Crowd.State = CrowdState.Fight;
        fixture.Host.RunFrame();
        fixture.Crowd.State = CrowdState.Fight;

        ActiveStates(fixture).Should().Equal(CrowdState.Fight);
        counting.Enables.Should().Be(1);
        // Zero also shows that setup did not switch the controller off through OnDisable before
        // its first use.
        counting.Disables.Should().Be(0);

        fixture.Crowd.State = CrowdState.Run;
        ActiveStates(fixture).Should().Equal(CrowdState.Run);
        counting.Disables.Should().Be(1);
    }

    [Fact]
    public void A_killed_member_counts_until_it_disappears_then_it_and_its_slot_leave_at_the_same_index()
    {
        var fixture = new CrowdFixture(_three);
        var middle = fixture.Member(1);
        var middleSlot = fixture.Crowd.Formation[1];
        // Pairs reads the live lists each time it is enumerated, so ToList is needed to keep the
        // state before the death.
        var before = fixture.Pairs.ToList();

        middle.Kill(true, 0f);

        fixture.Crowd.MobsCount.Should().Be(3, "a killed member keeps its place until its death routine hides it");
        fixture.Host.RunFrame();

        fixture.Crowd.MobsCount.Should().Be(2);
        fixture.Pairs.Should().Equal(before[0], before[2]);
        middleSlot.SceneObject.IsDestroyed.Should().BeTrue();
        middle.SceneObject.IsDestroyed.Should().BeFalse("the member's own object is left to its death routine");
    }

    [Fact]
    public void The_last_member_disappearing_enters_Dead_before_EveryoneDied_is_raised_once()
    {
        var fixture = new CrowdFixture([Vector3.Zero]);
        var seen = new List<CrowdState>();
        // Records the state at the moment of the event. A single Dead entry proves both the order
        // and that the event came once.
        fixture.Crowd.EveryoneDied += () => seen.Add(fixture.Crowd.State);

        fixture.Member(0).Kill(true, 0f);
        // Ten frames are more than the death needs, so a repeated event would be caught.
        fixture.Host.RunFrames(10);

        seen.Should().Equal(CrowdState.Dead);
        ActiveStates(fixture).Should().Equal(CrowdState.Dead);
        fixture.Crowd.Formation.Should().BeEmpty();
    }

    [Fact]
    public void A_neutral_touched_by_two_members_in_one_frame_joins_once_with_its_offset_kept_on_the_ground()
    {
        var fixture = new CrowdFixture(_three);
        fixture.Crowd.FormationRoot.Position = new Vector3(0.5f, 0, 4);
        var recruiter = fixture.Member(2);
        // Moves the recruiter off its slot, so that the result depends on the offset between the
        // two figures and not on the newcomer's world position alone.
        recruiter.Transform.Position = new Vector3(1.2f, 0, 0.3f);
        var (newcomer, trigger) = fixture.Neutral(new Vector3(2.2f, 0.7f, 1.3f));

        var joinCollider = trigger.GetComponent<Collider>()!;
        // Both touches come without a frame between them. The first one already switches the
        // trigger off, and the second must not add the newcomer again.
        recruiter.Touch(joinCollider);
        fixture.Member(0).Touch(joinCollider);

        // The newcomer goes to the end of the list, so its slot is the one at index 3.
        fixture.Crowd.Mobs.Should().Equal(fixture.Member(0), fixture.Member(1), recruiter, newcomer);
        fixture.Crowd.Formation.Should().HaveCount(4);
        // Recruiter's slot (1.5, 0, 4) + newcomer (2.2, 0.7, 1.3) − recruiter (1.2, 0, 0.3), flattened.
        var slot = fixture.Crowd.Formation[3];
        slot.Position.X.Should().BeApproximately(2.5f, 1e-4f);
        slot.Position.Y.Should().Be(0f);
        slot.Position.Z.Should().BeApproximately(5f, 1e-4f);
        slot.Parent.Should().Be(fixture.Crowd.FormationRoot);

        trigger.SceneObject.ActiveSelf.Should().BeFalse();
        newcomer.SceneObject.Layer.Should().Be(Constants.Layers.PlayerMob);
        newcomer.Relay.SceneObject.Layer.Should().Be(Constants.Layers.PlayerMob);
        newcomer.Transform.Parent.Should().Be(fixture.Crowd.MobsRoot);
        newcomer.Transform.Position.Should().Be(new Vector3(2.2f, 0.7f, 1.3f), "the join keeps the world position");
        newcomer.Played.Should().Equal([MobAnimationState.Idle], "it joins a standing crowd");
    }

    [Fact]
    public void A_member_that_joined_recruits_further_and_a_dead_newcomer_is_refused()
    {
        var fixture = new CrowdFixture([Vector3.Zero]);
        var (first, firstTrigger) = fixture.Neutral(new Vector3(3, 0, 0));
        var (second, secondTrigger) = fixture.Neutral(new Vector3(6, 0, 0));
        var (dead, deadTrigger) = fixture.Neutral(new Vector3(9, 0, 0));
        dead.Kill(false, 0f);

        fixture.Member(0).Touch(firstTrigger.GetComponent<Collider>()!);
        // The first newcomer does the recruiting here, which works only if joining has hooked up
        // its own touches.
        first.Touch(secondTrigger.GetComponent<Collider>()!);
        second.Touch(deadTrigger.GetComponent<Collider>()!);

        fixture.Crowd.Mobs.Should().Equal(fixture.Member(0), first, second);
        // A refused join leaves the trigger active, unlike a successful one.
        deadTrigger.SceneObject.ActiveSelf.Should().BeTrue();
    }

    [Fact]
    public void Obstacles_kill_on_the_lethal_layer_and_let_an_active_obstacle_decide()
    {
        var fixture = new CrowdFixture(_three);
        var lethal = Obstacle(Constants.Layers.Obstacle);
        var bare = Obstacle(Constants.Layers.ActiveObstacle);
        var taker = Obstacle(Constants.Layers.ActiveObstacle);
        var takes = taker.SceneObject.AddComponent<TakingObstacle>();
        var before = fixture.Pairs.ToList();

        fixture.Member(0).Touch(bare);
        fixture.Member(0).Dead.Should().BeFalse("a layer-14 object without a behaviour does nothing");

        fixture.Member(0).Touch(lethal);
        fixture.Member(0).Dead.Should().BeTrue();
        // The lethal hit has marked member 0 as dead, but it stays listed until a frame has run,
        // so the obstacle below still sees three.
        fixture.Crowd.MobsCount.Should().Be(3);

        var taken = fixture.Member(1);
        taken.Touch(taker);
        takes.Seen.Should().Equal(taken);
        takes.CrowdSize.Should().Be(3, "the obstacle reads the crowd's own list");
        // A take removes the member and its slot without waiting for a frame. The dead member 0 is
        // still in the list.
        fixture.Pairs.Should().Equal(before[0], before[2]);
        before[1].Slot.SceneObject.IsDestroyed.Should().BeTrue();

        // Out of the crowd's hands: its later death no longer touches the lists; the lethal hit's victim leaves.
        taken.Kill(true, 0f);
        // Within these frames member 0 leaves through its death, and the taken member's death must
        // not remove anything else; just the third pair remains.
        fixture.Host.RunFrames(3);
        fixture.Crowd.Mobs.Should().Equal(before[2].Mob);
        fixture.Crowd.Formation.Should().Equal(before[2].Slot);
    }

    [Fact]
    public void An_obstacle_taking_the_last_member_ends_the_crowd_and_a_second_take_is_ignored()
    {
        var fixture = new CrowdFixture([Vector3.Zero]);
        var died = 0;
        fixture.Crowd.EveryoneDied += () => died++;
        var member = fixture.Member(0);

        // Called directly, without a death: losing the last member this way also enters Dead and
        // raises the event. The second call finds the member gone and must not raise it again.
        fixture.Crowd.DisableControl(member);
        fixture.Crowd.DisableControl(member);

        died.Should().Be(1);
        fixture.Crowd.State.Should().Be(CrowdState.Dead);
        fixture.Crowd.MobsCount.Should().Be(0);
    }

    [Fact]
    public void A_member_disappearing_pulses_the_haptics_only_when_vibration_is_on()
    {
        var fixture = new CrowdFixture(_three);
        var haptics = new RecordingHaptics();
        // Set after the fixture is built, because the fixture's constructor resets GameServices
        // and would drop the recorder.
        GameServices.Haptics = haptics;

        Saves.VibrationSetting.Value = 0;
        fixture.Member(0).Kill(true, 0f);
        fixture.Host.RunFrame();
        haptics.Played.Should().BeEmpty();

        Saves.VibrationSetting.Value = 1;
        // The first victim has left the list by now, so index 0 is another, living member.
        fixture.Member(0).Kill(true, 0f);
        fixture.Host.RunFrame();
        haptics.Played.Should().Equal(HapticKind.MediumImpact);
    }

    [Fact]
    public void Members_are_dressed_in_the_selected_skin_and_redressed_when_it_changes_killed_ones_included()
    {
        MobSettings[] skins = [Skin("hats", Prop("hat")), Skin("crowns", Prop("crown"))];
        var fixture = new CrowdFixture(_three, skins, selectedSkin: "hats");

        fixture.Crowd.Mobs.Should().AllSatisfy(m => Worn(m).Should().Equal("hat"));

        // With 1 in place of 0 the killed member is still listed after the next frame, so the new
        // skin has to reach it too.
        fixture.Member(1).Kill(true, 1f);
        Saves.SelectedStoreItem.Value = "crowns";
        fixture.Host.RunFrame();
        // Worn returns the whole list of props, so an exact match on "crown" also shows that the
        // hat is gone.
        fixture.Crowd.Mobs.Should().HaveCount(3).And.AllSatisfy(m => Worn(m).Should().Equal("crown"));

        Saves.SelectedStoreItem.Value = "no such skin";
        fixture.Host.RunFrame();
        fixture.Crowd.Mobs.Should().AllSatisfy(m => Worn(m).Should().Equal("crown"), "an unknown id leaves the members as they are");
    }

    [Fact]
    public void A_newcomer_is_dressed_once_and_the_crowd_stops_listening_when_destroyed()
    {
        var fixture = new CrowdFixture([Vector3.Zero], [Skin("hats", Prop("hat"))], selectedSkin: "hats");
        var (newcomer, trigger) = fixture.Neutral(new Vector3(3, 0, 0));

        fixture.Member(0).Touch(trigger.GetComponent<Collider>()!);
        // Exactly one hat; dressing the newcomer twice would list it twice.
        Worn(newcomer).Should().Equal("hat");

        SceneObject.Destroy(fixture.Crowd.SceneObject);
        fixture.Host.RunFrame();
        // Saves is static and outlives the crowd, so a handler left behind would run here against
        // destroyed objects.
        var act = () => Saves.SelectedStoreItem.Value = "other";
        act.Should().NotThrow();
    }

    /// <summary>
    /// Returns a list and not a single state, so that no active controller, or two at once, fails
    /// the comparison.
    /// </summary>
    private static List<CrowdState> ActiveStates(CrowdFixture fixture) =>
        [.. fixture.Crowd.StateControllers.Where(c => c.SceneObject.ActiveSelf).Select(c => c.State)];

    /// <summary>
    /// Stands at z = 100, far from the members near the origin, so it meets them only when a test
    /// passes it to Touch.
    /// </summary>
    private static Collider Obstacle(int layer)
    {
        var sceneObject = new SceneObject($"obstacle {layer}") { Layer = layer };
        sceneObject.Transform.Position = new Vector3(0, 0, 100);
        return sceneObject.AddComponent(new BoxCollider { IsTrigger = true });
    }

    private static Template Prop(string name) => new(name, root => root.AddComponent<PropComponent>());

    /// <summary>
    /// Puts the prop on the head, the one body part that Worn reads.
    /// </summary>
    private static MobSettings Skin(string id, Template prop) =>
        new() { Id = id, Props = new Dictionary<BodyPart, Template> { [BodyPart.Head] = prop } };

    /// <summary>
    /// Names of the head's children, leaving out those already destroyed but still attached.
    /// </summary>
    private static List<string> Worn(MobController mob) =>
        [.. mob.Anchors.BodyParts[BodyPart.Head].Children.Where(c => !c.SceneObject.IsDestroyed).Select(c => c.SceneObject.Name)];

    /// <summary>
    /// Records the calls it gets and moves nothing, so the tests see the crowd's switching without
    /// any state behaviour.
    /// </summary>
    private sealed class CountingState : CrowdStateController
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        public int References { get; private set; }

        public override void SetCrowdReferences(List<Transform> formation, List<MobController> mobsListReference, Transform formationRoot, CameraController camera) =>
            References++;

        public override void MobsListChanged(MobController? mobNew)
        {
        }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Takes whoever hits it and notes what the crowd passed along.
    /// </summary>
    private sealed class TakingObstacle : ActiveObstacle
    {
        public List<MobController> Seen { get; } = [];

        public int CrowdSize { get; private set; }

        public override void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl)
        {
            Seen.Add(mob);
            // Read before getControl, which shortens this same list; afterwards it would give 2 in
            // place of 3.
            CrowdSize = crowd.Count;
            getControl(mob);
        }
    }
}
