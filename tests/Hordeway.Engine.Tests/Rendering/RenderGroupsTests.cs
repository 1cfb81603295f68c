/*
 * Checks how the renderers of a scene are gathered into groups by mesh, colour and visibility.
 * Renderer adds a scene object with a mesh and a material to the host's world; Gather then runs
 * _groups over that world for one view and returns the resulting groups. Scene changes show only
 * after another gather, so tests alternate between changing the scene and gathering. The cases
 * also cover low-detail meshes, allocation and the signature of the shadow casters.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class RenderGroupsTests
{
    private readonly HeadlessHost _host = new();
    private readonly RenderGroups _groups = new();
    private readonly Mesh _box = Meshes.Box(1);
    private readonly Mesh _ball = Meshes.Sphere(0.5f);

    /// <summary>
    /// The mesh sits in a MeshHolder beside the renderer, so swapping it there changes what is
    /// drawn; a null mesh gives a renderer with nothing to draw.
    /// </summary>
    private static MeshRenderer Renderer(Mesh? mesh, Material material, float x = 0, float z = 0)
    {
        var sceneObject = new SceneObject("r");
        sceneObject.Transform.Position = new Vector3(x, 0, z);
        sceneObject.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A camera far down -z looking along +z, its view wide enough to take in every renderer of a test.</summary>
    private static readonly ViewVolume _everything = new(new Vector3(0, 0, -1000), Quaternion.Identity, 120, 1, 0.3f, 10_000);

    /// <summary>A camera at the origin looking along +z, its view 60° across and 100 units deep.</summary>
    private static readonly ViewVolume _ahead = new(Vector3.Zero, Quaternion.Identity, 60, 1, 0.3f, 100);

    /// <summary>
    /// Repeated gathers may not allocate, so read the returned groups before gathering again.
    /// </summary>
    private IReadOnlyList<RenderGroup> Gather(ViewVolume? view = null)
    {
        _groups.Gather(RenderWorld.Of(_host.Runtime), view ?? _everything);
        return _groups.Groups;
    }

    [Fact]
    public void Renderers_fall_into_one_group_per_mesh_and_colour()
    {
        Material[] materials = [new("red", new Color(1, 0, 0)), new("green", new Color(0, 1, 0)), new("blue", new Color(0, 0, 1))];
        for (var i = 0; i < 24; i++)
        {
            // Index modulo 2 picks the mesh and modulo 3 the colour: 6 pairs, with 24 / 6 = 4
            // renderers each. The distinct x values let the last check find each renderer exactly
            // once.
            Renderer(i % 2 == 0 ? _box : _ball, materials[i % 3], x: i);
        }

        var groups = Gather();

        groups.Should().HaveCount(6);
        groups.Should().OnlyContain(g => g.Count == 4);
        groups.Select(g => (g.Mesh, g.Color)).Should().OnlyHaveUniqueItems();
        _groups.RendererCount.Should().Be(24);
        groups.Sum(g => g.TriangleCount).Should().Be(12 * (_box.TriangleCount + _ball.TriangleCount));
        groups.SelectMany(g => g.Transforms.ToArray()).Select(m => m.Translation.X).Should().BeEquivalentTo(Enumerable.Range(0, 24).Select(i => (float)i));
    }

    [Fact]
    public void Renderers_drawn_elsewhere_are_left_out_and_come_back_when_released()
    {
        var material = new Material("mob", Color.White);
        var kept = Renderer(_box, material, x: 0);
        var claimed = Renderer(_box, material, x: 2);
        var claim = true;

        // The predicate returns true for a renderer to leave out and is asked again at the next
        // gather, so clearing claim brings the renderer back.
        _groups.Gather(RenderWorld.Of(_host.Runtime), _everything, r => claim && r == claimed);

        _groups.Groups.Should().ContainSingle().Which.Transforms.ToArray().Should().ContainSingle().Which.Translation.X.Should().Be(kept.Transform.Position.X);
        _groups.RendererCount.Should().Be(1);
        claim = false;
        _groups.Gather(RenderWorld.Of(_host.Runtime), _everything, r => claim && r == claimed);
        _groups.RendererCount.Should().Be(2);
    }

    [Fact]
    public void A_colour_override_splits_a_renderer_off_and_clearing_it_brings_it_back()
    {
        var shared = new Material("mob", Color.White);
        var renderers = Enumerable.Range(0, 3).Select(i => Renderer(_box, shared, i)).ToArray();
        var painted = new Color(0.75f, 0, 0);

        // The override takes the place of the material's colour in the grouping for this renderer
        // only, giving a group of two and a group of one.
        renderers[1].SetColorOverride("_Color", painted);
        var split = Gather();

        split.Should().HaveCount(2);
        split.Single(g => g.Color == painted).Transforms.ToArray().Single().Translation.X.Should().Be(1);
        shared.Color.Should().Be(Color.White, "an override leaves the shared material alone");

        renderers[1].ClearColorOverride("_Color");
        Gather().Should().ContainSingle().Which.Count.Should().Be(3);
        FluentActions.Invoking(() => renderers[0].SetColorOverride("_Tint", painted)).Should().Throw<ArgumentException>().WithMessage("*\"_Color\"*\"_Tint\"*");
    }

    [Fact]
    public void Changing_a_shared_material_recolours_all_its_renderers_in_the_next_gather()
    {
        var shared = new Material("road", Color.White);
        var other = new Material("other", Color.White);
        for (var i = 0; i < 5; i++)
        {
            Renderer(_box, shared, i);
        }
        Renderer(_box, other);
        // Two materials of the same colour share a group: the key is the colour, not the material.
        Gather().Should().ContainSingle();

        shared.SetColor("_Color", new Color(0.2f, 0.3f, 0.4f));

        var groups = Gather();
        groups.Should().HaveCount(2);
        groups.Single(g => g.Color == new Color(0.2f, 0.3f, 0.4f)).Count.Should().Be(5);
        groups.Single(g => g.Color == Color.White).Count.Should().Be(1);
    }

    [Fact]
    public void Inactive_disabled_and_meshless_renderers_are_left_out_and_a_mesh_swap_moves_a_renderer()
    {
        var material = new Material("m");
        var hidden = Renderer(_box, material);
        var disabled = Renderer(_box, material);
        Renderer(null, material);
        var swapped = Renderer(_box, material);
        Renderer(_box, material);

        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        swapped.GetComponent<MeshHolder>()!.Mesh = _ball;

        var groups = Gather();
        // Of the five renderers only the last and the swapped one remain, one per mesh.
        groups.Select(g => (g.Mesh, g.Count)).Should().BeEquivalentTo([(_box, 1), (_ball, 1)]);

        SceneObject.Destroy(swapped.SceneObject);
        // The destroyed object is expected to be gone only once a frame has run.
        _host.RunFrame();
        Gather().Should().ContainSingle().Which.Mesh.Should().Be(_box);
    }

    [Fact]
    public void Gathering_a_steady_scene_allocates_nothing()
    {
        var material = new Material("m");
        for (var i = 0; i < 200; i++)
        {
            Renderer(i % 2 == 0 ? _box : _ball, material, i).SetColorOverride("_Color", new Color(i % 3, 0, 0));
        }
        // These gathers come first so that buffers grown and code compiled on first use stay out
        // of the measurement.
        Gather();
        Gather();

        // The counter covers this thread only, and the group check waits until after it is read,
        // as assertions allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Gather();
        }

        (GC.GetAllocatedBytesForCurrentThread() - before).Should().Be(0);
        _groups.Groups.Should().HaveCount(6);
    }

    [Fact]
    public void What_the_camera_cannot_see_is_left_out_unless_its_shadow_may_fall_into_view()
    {
        var material = new Material("m");
        var seen = Renderer(_box, material, z: 10);
        var behindCaster = Renderer(_box, material, z: -10);
        var behindFlat = Renderer(_box, material, z: -10);
        behindFlat.CastShadows = false;
        // At z = 10 the 60° view reaches 10 × tan 30° ≈ 5.77 sideways. The ball's centre at 6.2 is
        // outside, about 0.37 from the view's side plane, but its radius of 0.5 still reaches in.
        var edge = Renderer(_ball, material, x: 6.2f, z: 10);
        edge.CastShadows = false;

        var groups = Gather(_ahead);

        // The two boxes share mesh and colour, yet form separate groups, because one is visible
        // and the other only casts a shadow.
        groups.Select(g => (g.Mesh, g.ShadowOnly, g.Count)).Should().BeEquivalentTo([(_box, false, 1), (_box, true, 1), (_ball, false, 1)]);
        groups.Single(g => g.ShadowOnly).Transforms[0].Translation.Should().Be(behindCaster.Transform.Position);
        _groups.RendererCount.Should().Be(3, "the flat renderer behind the camera is left out; the one across the view's edge is drawn");
        seen.Transform.Position = new Vector3(0, 0, 150);
        Gather(_ahead).Should().Contain(g => g.Mesh == _box && g.ShadowOnly && g.Count == 2, "past the far plane it only casts");
    }

    [Fact]
    public void A_mesh_that_looks_small_is_drawn_as_its_low_detail_stand_in()
    {
        var far = Meshes.Box(new Vector3(1, 1, 0.5f), "box far");
        var box = Meshes.Box(1, "box");
        // The box's bounding sphere is about 1.73 across: a tenth of a 60° view's height at about 15 units.
        box.SetLowDetail(far, 0.1f);
        var material = new Material("m");
        // At distance d the view is 2 × d × tan 30° high, so the sphere takes up 0.30 of it at 5,
        // 0.05 at 30 and 0.025 at 60; the last two are below 0.1.
        Renderer(box, material, z: 5);
        Renderer(box, material, z: 30);
        Renderer(box, material, z: 60);

        var groups = Gather(_ahead);

        groups.Select(g => (g.Mesh.Name, g.Count)).Should().BeEquivalentTo([("box", 1), ("box far", 2)]);
        groups.Single(g => g.Mesh == far).Transforms.ToArray().Select(m => m.Translation.Z).Should().BeEquivalentTo([30f, 60f]);
    }

    [Fact]
    public void A_stand_in_has_its_own_coarser_stand_in_and_an_empty_one_draws_nothing()
    {
        var box = Meshes.Box(1, "box");
        var far = Meshes.Box(new Vector3(1, 1, 0.5f), "box far");
        var farther = Meshes.Box(new Vector3(1, 0.5f, 0.5f), "box farther");
        box.SetLowDetail(far, 0.1f);
        far.SetLowDetail(farther, 0.05f);
        // The box's sphere spans a twentieth of a 60° view's height at about 30 units.
        var material = new Material("m");
        // The box takes up about 0.30 of the view's height at 5, 0.075 at 20 and 0.033 at 45.
        // These fall above 0.1, between the two limits and below 0.05, so each step of the chain
        // is drawn once.
        Renderer(box, material, z: 5);
        Renderer(box, material, z: 20);
        Renderer(box, material, z: 45);
        var prop = Meshes.Box(1, "prop");
        prop.SetLowDetail(new Mesh("nothing"), 0.05f);
        Renderer(prop, material, z: 20).CastShadows = false;
        Renderer(prop, material, z: 45).CastShadows = false;

        var groups = Gather(_ahead);

        groups.Select(g => (g.Mesh.Name, g.Count)).Should().BeEquivalentTo([("box", 1), ("box far", 1), ("box farther", 1), ("prop", 1)]);
        _groups.RendererCount.Should().Be(4, "the far prop's empty stand-in is not drawn at all");
    }

    [Fact]
    public void The_caster_signature_changes_only_when_a_caster_moves_comes_or_goes()
    {
        var material = new Material("m");
        var caster = Renderer(_box, material);
        var flat = Renderer(_box, material, x: 2);
        flat.CastShadows = false;
        Gather();
        var steady = _groups.CasterSignature;

        Gather();
        _groups.CasterSignature.Should().Be(steady, "nothing moved");
        flat.Transform.Position = new Vector3(3, 0, 0);
        Gather();
        _groups.CasterSignature.Should().Be(steady, "what casts no shadow leaves the sun's map alone");

        caster.Transform.Position = new Vector3(0, 1, 0);
        Gather();
        var moved = _groups.CasterSignature;
        moved.Should().NotBe(steady);

        var added = Renderer(_ball, material, x: 5);
        Gather();
        _groups.CasterSignature.Should().NotBe(moved);
        added.Enabled = false;
        Gather();
        // Disabling the added caster brings back the earlier value, so the signature depends on
        // the present casters, not on how many changes took place.
        _groups.CasterSignature.Should().Be(moved);
    }
}
