/*
 * Checks how PictureBatch orders its pictures and what it writes for their corners. Pictures are
 * added with a packed matrix, a vector holding the middle and 0.5, and a distance. NearestFirst
 * then returns the quads together with the number at the front that no shadow may reach. The reach
 * it consults comes from a small real scene: objects are gathered into render groups, and those
 * groups into a ShadowReach.
 */
using System.Numerics;
using Hordeway.Desktop.Rendering;
using Hordeway.Desktop.Rendering.Impostors;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class PictureBatchTests
{
    /// <summary>
    /// Each corner holds 3 floats of position, 2 of atlas coordinates and 3 for each of the
    /// picture's three axes: 3 + 2 + 9 = 14. A change of vertex layout must be matched here.
    /// </summary>
    private const int FloatsPerCorner = 14;

    private readonly HeadlessHost _host = new();

    /// <summary>A block up in the air under a sun low in the west: its shadow lands on the ground about x = 5.</summary>
    private ShadowReach BlockInTheSun()
    {
        var block = new SceneObject("block");
        block.Transform.Position = new Vector3(0, 5, 0);
        block.AddComponent<MeshHolder>().Mesh = Meshes.Box(1);
        block.AddComponent<MeshRenderer>().CastShadows = true;
        var groups = new RenderGroups();
        // The view stands 1000 units back, so the block is gathered. This has to come before the
        // reach, which reads the finished groups.
        groups.Gather(RenderWorld.Of(_host.Runtime), new ViewVolume(new Vector3(0, 0, -1000), Quaternion.Identity, 120, 1, 0.3f, 10_000));
        var reach = new ShadowReach();
        reach.Gather(groups.Groups, Vector3.Normalize(new Vector3(1, -1, 0)));
        return reach;
    }

    /// <summary>A picture whose middle is <paramref name="middle"/>, half a unit wide and one tall, from the atlas cell at (0.1, 0.2) sized (0.05, 0.07).</summary>
    private static Matrix4x4 Picture(Vector3 middle) => new(
        0.5f, 0, 0, 0.1f,
        0, 1, 0, 0.2f,
        0, 0, -1, 0.05f,
        middle.X, middle.Y, middle.Z, 0.07f);

    private static List<Vector3> Middles(QuadBatch pictures)
    {
        var middles = new List<Vector3>();
        var corners = pictures.Corners;
        for (var p = 0; p < pictures.Count; p++)
        {
            // The first and third corners lie across the middle from each other.
            var first = corners.Slice(p * 4 * FloatsPerCorner, 3);
            // The third corner of picture p starts at float (p * 4 + 2) * 14: 28 for the first
            // picture, 84 for the second.
            var third = corners.Slice((p * 4 + 2) * FloatsPerCorner, 3);
            middles.Add(new Vector3(first[0] + third[0], first[1] + third[1], first[2] + third[2]) / 2);
        }
        return middles;
    }

    [Fact]
    public void Pictures_go_nearest_first_with_those_a_shadow_may_reach_after_the_rest()
    {
        var shaded = new Vector3(5, 0, 0);
        // Light leaving the block at (0, 5) drops one unit for each unit east, so it passes (3, 2)
        // before landing at (5, 0).
        var onTheWayDown = new Vector3(3, 2, 0);
        var beside = new Vector3(5, 0, 20);
        var farBeside = new Vector3(0, 0, 30);
        using var batch = new PictureBatch();
        // Distances are added as 4, 1, 3, 2, so neither expected order can come from insertion
        // order.
        batch.Add(Picture(shaded), new Vector4(shaded, 0.5f), 4);
        batch.Add(Picture(beside), new Vector4(beside, 0.5f), 1);
        batch.Add(Picture(farBeside), new Vector4(farBeside, 0.5f), 3);
        batch.Add(Picture(onTheWayDown), new Vector4(onTheWayDown, 0.5f), 2);

        var (pictures, unshaded) = batch.NearestFirst(BlockInTheSun());
        unshaded.Should().Be(2);
        // Each part is sorted on its own: distances 1 and 3 in the lit part, then 2 and 4 in the
        // part a shadow may reach.
        Middles(pictures).Should().Equal(beside, farBeside, onTheWayDown, shaded);

        (pictures, unshaded) = batch.NearestFirst(null);
        unshaded.Should().Be(4, "without the sun's map nothing is shaded");
        Middles(pictures).Should().Equal(beside, onTheWayDown, farBeside, shaded);
    }

    [Fact]
    public void A_pictures_corners_go_round_its_square_each_with_its_corner_of_the_atlas_cell_and_the_pictures_axes()
    {
        using var batch = new PictureBatch();
        batch.Add(Picture(new Vector3(1, 2, 3)), new Vector4(1, 2, 3, 1), 1);

        var (pictures, _) = batch.NearestFirst(null);

        var corners = pictures.Corners.ToArray().Chunk(FloatsPerCorner).ToList();
        // The matrix axes are half extents: the middle (1, 2, 3) gives x from 0.5 to 1.5 and y
        // from 1 to 3. The atlas coordinates run from (0.1, 0.2) to (0.15, 0.27).
        corners.Select(c => (c[0], c[1], c[2], c[3], c[4])).Should().Equal(
            (0.5f, 1f, 3f, 0.1f, 0.2f),
            (0.5f, 3f, 3f, 0.1f, 0.27f),
            (1.5f, 3f, 3f, 0.15f, 0.27f),
            (1.5f, 1f, 3f, 0.15f, 0.2f));
        corners.Should().AllSatisfy(c => c[5..].Should().Equal(0.5f, 0, 0, 0, 1, 0, 0, 0, -1));
    }
}
