/*
 * Checks ShadowVolumes, which sweeps casters along the sunlight and gives the window rectangle
 * their shadows may cover. Volumes builds a scene of boxes and sweeps them, ViewProjection sets up
 * a camera, and Holds tests whether a world point falls inside the resulting rectangle. The cases
 * cover a shadow in full view, a camera inside one, shadows behind the camera, a world without
 * casters, and a sun so low that the length limit ends the sweep.
 */
using System.Numerics;
using Hordeway.Desktop.Rendering;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Tests.Rendering;

public sealed class ShadowVolumesTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>A sun low in the west: its light travels east and down at 45°.</summary>
    private static readonly Vector3 _sunlight = Vector3.Normalize(new Vector3(1, -1, 0));

    private readonly HeadlessHost _host = new();
    private readonly Mesh _box = Meshes.Box(1);

    /// <summary>Unit boxes at <paramref name="casters"/> over a ground whose top is at 0, swept down to it.</summary>
    private ShadowVolumes Volumes(Vector3 sunlight, float longest, params Vector3[] casters)
    {
        foreach (var position in casters)
        {
            var sceneObject = new SceneObject("box");
            sceneObject.Transform.Position = position;
            sceneObject.AddComponent<MeshHolder>().Mesh = _box;
            sceneObject.AddComponent<MeshRenderer>().SharedMaterial = new Material("red", Color.FromHex("#FF0000"));
        }
        var groups = new RenderGroups();
        groups.Gather(RenderWorld.Of(_host.Runtime), new ViewVolume(new Vector3(0, 0, -1000), Quaternion.Identity, 120, 1, 0.3f, 10_000));
        var volumes = new ShadowVolumes();
        // The sweep ends at the floor or after the longest distance, whichever comes first.
        volumes.Build(groups.Groups, sunlight, floor: 0, longest, margin: 0.05f);
        return volumes;
    }

    /// <summary>
    /// Eye and target must differ, or there is no direction to normalise. The view comes before the
    /// projection because vectors multiply from the left.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target)
    {
        var rotation = Rotations.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
        return CameraMatrices.View(eye, rotation) * CameraMatrices.Perspective(60, (float)Width / Height, 0.3f, 1000);
    }

    private static bool Holds(ScreenRectangle rectangle, Vector3 point, in Matrix4x4 viewProjection)
    {
        // The viewport position is a fraction of the window, so (0.5, 0.5) becomes pixel (270,
        // 480). Points on the rectangle's edge count as held.
        var viewport = CameraMatrices.ToViewport(point, viewProjection);
        var (x, y) = (viewport.X * Width, viewport.Y * Height);
        return x >= rectangle.X && x <= rectangle.X + rectangle.Width && y >= rectangle.Y && y <= rectangle.Y + rectangle.Height;
    }

    [Fact]
    public void The_rectangle_holds_the_caster_and_where_its_shadow_lands_and_little_else()
    {
        var volumes = Volumes(_sunlight, 100, new Vector3(0, 5, 0));
        var viewProjection = ViewProjection(new Vector3(2, 15, -20), new Vector3(2, 0, 0));

        // Light keeps x + y constant: the box's corner at (-0.5, 4.5) lands at x = 4 and the one
        // at (0.5, 5.5) at x = 6, so the shadow on the ground lies between them.
        var rectangle = volumes.ScreenRectangle(viewProjection, Width, Height);

        // The box's top corner towards the sun, and the far end of its shadow on the ground.
        foreach (var point in new[] { new Vector3(-0.5f, 5.5f, 0.5f), new Vector3(5.5f, 0, -0.5f), new Vector3(6, 0, 0.5f) })
        {
            Holds(rectangle, point, viewProjection).Should().BeTrue($"{point} may be in the shadow");
        }
        Holds(rectangle, new Vector3(-3, 0, 0), viewProjection).Should().BeFalse("the sun's side of the box is lit");
        // A quarter of the window is 540 * 960 / 4 = 129,600 pixels, so an answer of the whole
        // window fails.
        rectangle.Area.Should().BeLessThan(Width * Height / 4);
    }

    [Fact]
    public void A_camera_inside_a_shadow_sees_it_to_the_window_s_edges()
    {
        var volumes = Volumes(_sunlight, 100, new Vector3(0, 5, 0));
        // Standing in the shadow on the way down, looking along it to where it lands.
        var viewProjection = ViewProjection(new Vector3(2, 3, 0), new Vector3(6, 0, 0));

        var rectangle = volumes.ScreenRectangle(viewProjection, Width, Height);

        // The eye at (2, 3) is on the line x + y = 5 through the box's middle, so the shadow
        // surrounds it and no smaller rectangle would do.
        rectangle.Should().Be(new ScreenRectangle(0, 0, Width, Height));
    }

    [Fact]
    public void A_shadow_behind_the_camera_or_no_caster_leaves_the_rectangle_empty()
    {
        var volumes = Volumes(_sunlight, 100, new Vector3(0, 5, 0));

        volumes.ScreenRectangle(ViewProjection(new Vector3(-20, 5, 0), new Vector3(-40, 5, 0)), Width, Height).Area.Should().Be(0, "the camera looks away from it");
        volumes.ScreenRectangle(ViewProjection(new Vector3(0, 5, -30), new Vector3(0, 5, -60)), Width, Height).Area.Should().Be(0);
        // A new instance brings its own host, so the box made above is not in its world, and no
        // positions are passed to add one.
        new ShadowVolumesTests().Volumes(_sunlight, 100).ScreenRectangle(ViewProjection(new Vector3(2, 15, -20), new Vector3(2, 0, 0)), Width, Height).Area.Should().Be(0, "nothing casts");
    }

    [Fact]
    public void A_sun_near_the_horizon_throws_its_shadows_no_farther_than_the_map_reaches()
    {
        // This light drops 0.02 for each unit east, so from a height of 5 it would reach the floor
        // only after 250 units. The limit of 30 ends it first.
        var evening = Vector3.Normalize(new Vector3(1, -0.02f, 0));
        var volumes = Volumes(evening, longest: 30, new Vector3(0, 5, 0));
        var viewProjection = ViewProjection(new Vector3(15, 40, -60), new Vector3(15, 0, 0));

        var rectangle = volumes.ScreenRectangle(viewProjection, Width, Height);

        Holds(rectangle, new Vector3(29, 4.5f, 0), viewProjection).Should().BeTrue("the map still shades that far");
        // Without the limit this point would be held: after 45 units the box has dropped 0.9 and
        // spans heights 3.6 to 4.6, which includes 4.5.
        Holds(rectangle, new Vector3(45, 4.5f, 0), viewProjection).Should().BeFalse("the map ends before that");
    }
}
