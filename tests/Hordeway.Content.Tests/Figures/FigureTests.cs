/*
 * Checks the baked figure clips, the meshes that stand in for them at a distance, and figures
 * copied from the templates. Most tests read the shared clips and prop templates directly and
 * compare frames, anchors, bounds, colours and triangle counts. The last two instantiate a player
 * and a neutral figure to see that skin, death burst and join trigger are wired up. Meshes form a
 * chain through LowDetail, each link coarser than the one before, and several tests walk that
 * chain.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Skins;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Tests.Figures;

public sealed class FigureTests
{
    private readonly HeadlessHost _host = new();

    public FigureTests() => _host.Runtime.AddSystem(new PhysicsWorld());

    [Fact]
    public void Every_state_has_its_own_baked_clip_with_a_pose_for_each_anchor_on_every_frame()
    {
        var clips = FigureTemplates.Clips;

        // None is left out because it stands for no state to play.
        foreach (var state in Enum.GetValues<MobAnimationState>().Where(s => s != MobAnimationState.None))
        {
            var clip = clips.GetAnimation(state);
            clip.State.Should().Be(state);
            clip.Looping.Should().Be(state != MobAnimationState.Death, "only the death holds its last frame");
            clip.Meshes.Should().OnlyHaveUniqueItems();
            // Anchor positions are looked up by frame, so a list shorter or longer than the clip
            // would put hats out of step with the body.
            clip.HeadPositions.Should().HaveCount(clip.FrameCount);
        }

        clips.GetAnimation(MobAnimationState.Fight).Events.Should().ContainSingle(e => e.Id == "hit");
    }

    [Fact]
    public void The_baked_anchors_follow_the_body_a_running_hand_swings_and_the_dead_head_lies_low()
    {
        var clips = FigureTemplates.Clips;
        var idle = clips.GetAnimation(MobAnimationState.Idle);
        var run = clips.GetAnimation(MobAnimationState.Run);
        var death = clips.GetAnimation(MobAnimationState.Death);

        idle.HeadPositions[0].Y.Should().BeGreaterThan(2f, "hats sit on top of a standing figure");
        idle.HandRightPositions[0].X.Should().BeGreaterThan(0.3f, "the right hand is on the right, +x");
        // The hand's whole travel along z over the clip must exceed 0.3; a hand frozen in one pose
        // would give zero.
        run.HandLeftPositions.Select(p => p.Z).Max().Should().BeGreaterThan(run.HandLeftPositions.Select(p => p.Z).Min() + 0.3f);
        death.HeadPositions[^1].Y.Should().BeLessThan(0.6f);

        var top = idle.Meshes[0].Bounds;
        // Anchor and mesh are baked separately, so this ties them together: a hat placed on the
        // anchor rests on the head.
        top.Max.Y.Should().BeApproximately(idle.HeadPositions[0].Y, 0.05f, "the head anchor is the top of the head mesh");
    }

    [Fact]
    public void A_looping_clip_ends_one_frame_short_of_its_start_so_the_loop_has_no_doubled_frame()
    {
        var run = FigureTemplates.Clips.GetAnimation(MobAnimationState.Run);

        run.FrameCount.Should().Be(18);
        var last = run.HandLeftPositions[^1];
        var first = run.HandLeftPositions[0];
        // If the last frame repeated the first, the loop would show that pose twice in a row and
        // the run would hitch.
        Vector3.Distance(last, first).Should().BeGreaterThan(1e-3f);
    }

    [Fact]
    public void Every_skin_worn_by_a_figure_stays_under_200_triangles()
    {
        // The largest body mesh over all clips and frames is taken, so the sum below is the worst
        // moment of each skin, not an average one.
        var body = FigureTemplates.Clips.Animations.SelectMany(c => c.Meshes).Max(m => m.TriangleCount);

        foreach (var skin in SkinCatalogue.Load().Settings)
        {
            // All props of the skin are added up, since a figure wears them together.
            var props = skin.Props.Values.Sum(p => p.Instantiate().GetComponent<MeshHolder>()!.Mesh!.TriangleCount);
            (body + props).Should().BeLessThan(200, skin.Id);
        }
    }

    [Fact]
    public void Far_bodies_and_hats_leave_out_faces_but_keep_their_pose_and_outline()
    {
        var bodies = FigureTemplates.Clips.Animations.SelectMany(c => c.Meshes).ToArray();
        // Only props that switch at the common first threshold are held to the strict outline
        // rule; the others are covered by the next test.
        Mesh[] props = [.. PropTemplates.Names.Select(PropMesh).Where(m => m.LowDetailBelow == PropShapes.LowDetailBelow)];

        // This guards the filter above: if it stopped matching, the loop would still pass on the
        // bodies alone.
        props.Select(m => m.Name).Should().Contain(["helmet", "shield", "cap"]);
        foreach (var mesh in bodies.Concat(props))
        {
            var far = mesh.LowDetail;
            far.Should().NotBeNull(mesh.Name);
            far!.TriangleCount.Should().BeLessThan(mesh.TriangleCount, mesh.Name);
            // Only faces go: every corner left stands where it stood, and the outline spans as far.
            Vector3.Distance(far.Bounds.Min, mesh.Bounds.Min).Should().BeLessThan(1e-4f, mesh.Name);
            Vector3.Distance(far.Bounds.Max, mesh.Bounds.Max).Should().BeLessThan(1e-4f, mesh.Name);
            var corners = mesh.Vertices.ToArray();
            // The squared limit of 1e-10 means a distance of 0.00001, so a corner may differ by
            // rounding but not be moved.
            far.Vertices.ToArray().Should().OnlyContain(v => corners.Any(w => Vector3.DistanceSquared(v, w) < 1e-10f), mesh.Name);
        }
    }

    [Fact]
    public void Distant_figures_and_props_take_fewer_triangles_in_the_same_colours_until_a_prop_is_too_small_to_draw()
    {
        foreach (var body in FigureTemplates.Clips.Animations.SelectMany(c => c.Meshes))
        {
            var far = body.LowDetail!;
            var distant = far.LowDetail;
            distant.Should().NotBeNull(far.Name);
            // Thresholds must fall along the chain, so that each coarser mesh takes over at a
            // smaller size than the one before.
            far.LowDetailBelow.Should().BeLessThan(body.LowDetailBelow, far.Name);
            distant!.TriangleCount.Should().BeLessThan(far.TriangleCount, distant.Name);
            // Equivalence means no colour is lost and none is added, so a figure does not change
            // its look when the mesh switches.
            distant.Colors.ToArray().Distinct().Should().BeEquivalentTo(body.Colors.ToArray().Distinct(), distant.Name);
            Vector3.Distance(distant.Bounds.Min, body.Bounds.Min).Should().BeLessThan(1e-3f, "{0} keeps the figure's outline", distant.Name);
            Vector3.Distance(distant.Bounds.Max, body.Bounds.Max).Should().BeLessThan(1e-3f, "{0} keeps the figure's outline", distant.Name);
        }

        foreach (var name in PropTemplates.Names)
        {
            var mesh = PropMesh(name);
            var colors = mesh.Colors.ToArray().Distinct().ToArray();
            var steps = new List<Mesh>();
            // The walk stores each mesh that has a coarser one after it. For a chain of full, far
            // and empty, steps holds full and far, so its last entry is the last mesh that is
            // drawn and that entry's LowDetail is the empty one.
            for (var step = mesh; step.LowDetail is { } next; step = next)
            {
                next.TriangleCount.Should().BeLessThan(step.TriangleCount, name);
                // The end of the chain is exempt: it has no triangles to colour and nothing
                // further to switch to.
                if (next.LowDetail is not null)
                {
                    next.Colors.ToArray().Should().OnlyContain(c => colors.Contains(c), "{0} keeps its colours", next.Name);
                    next.LowDetailBelow.Should().BeLessThan(step.LowDetailBelow, name);
                }
                steps.Add(step);
            }
            // A prop without any coarser mesh leaves steps empty, and this index then throws, so
            // such a prop fails the test too.
            steps[^1].LowDetailBelow.Should().Be(PropShapes.UnseenBelow, name);
            steps[^1].LowDetail!.TriangleCount.Should().Be(0, "{0} draws nothing once it spans a pixel or two", name);
            if (name is "sword" or "helmet" or "shield")
            {
                steps.Should().Contain(s => s.LowDetailBelow == PropShapes.DistantBelow, "the big crowd's own {0} has a distant shape", name);
            }
        }
    }

    private static Mesh PropMesh(string name) => PropTemplates.Get(name).Instantiate().GetComponent<MeshHolder>()!.Mesh!;

    [Fact]
    public void A_copied_figure_plays_idle_wears_its_skin_on_the_baked_anchors_and_dies_with_its_burst()
    {
        var skin = SkinCatalogue.Load().Find("knight")!;
        var mob = FigureTemplates.Player.Instantiate<MobController>();
        // The skin is put on before the first frame runs, and its helmet must then hang under the
        // head anchor.
        mob.BodyParts(parts => parts.Init(skin));

        _host.RunFrames(3);

        mob.Mesh.Mesh!.Name.Should().StartWith("Figure Idle");
        var head = mob.Anchors.BodyParts[BodyPart.Head];
        head.Children.Should().ContainSingle().Which.SceneObject.Name.Should().Be("helmet");
        head.Position.Y.Should().BeGreaterThan(2f);

        mob.Kill(true, 0f);
        // After the kill the body is hidden while the burst still has live particles, so the
        // effect must not depend on the body object being active.
        _host.RunFrames(10);
        mob.DeathFx.GetComponent<Hordeway.Engine.Particles.ParticleEffect>()!.ParticleCount.Should().BeGreaterThan(0);
        mob.Mesh.SceneObject.ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void A_neutral_figure_carries_a_join_trigger_for_its_own_mob()
    {
        var mob = FigureTemplates.Neutral.Instantiate<MobController>();

        var join = mob.SceneObject.GetComponentInChildren<NeutralMobReference>()!;

        join.Mob.Should().BeSameAs(mob);
        // The join trigger sits on its own object and layer, apart from the relay, so that a touch
        // is heard as a join only through the trigger.
        join.SceneObject.Layer.Should().Be(Constants.Layers.NeutralMob);
        mob.Relay.SceneObject.Layer.Should().NotBe(Constants.Layers.NeutralMob, "a member touching the relay would hear a join without a join trigger");
    }
}
