/*
 * Checks the generated shapes, the merging of meshes and the refusal of bad input. Shapes pairs
 * each name with its expected triangle count and size, and Make builds the mesh for that name, so
 * the two lists must stay in step. AssertFlatOutwardFaces is the shared geometry check, used for
 * single shapes and for a merged mesh.
 */
using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Tests.Rendering;

public sealed class MeshesTests
{
    /// <summary>
    /// With 8 segments a wall takes 16 triangles and a cap 8, so the cylinder has 16 + 2 × 8 = 32
    /// and the cone 8 + 8 = 16. The sphere's 5 bands give 3 × 16 + 2 × 8 = 64, since the bands at
    /// the poles need only one triangle per segment.
    /// </summary>
    public static TheoryData<string, int, Vector3> Shapes => new()
    {
        { "box", 12, new Vector3(1, 2, 3) },
        { "box's sides", 8, new Vector3(1, 2, 3) },
        { "plane", 2, new Vector3(4, 0, 6) },
        { "cylinder", 32, new Vector3(2, 3, 2) },
        { "open cylinder", 24, new Vector3(2, 3, 2) },
        { "cone", 16, new Vector3(2, 3, 2) },
        { "sphere", 64, new Vector3(2, 2, 2) },
        { "capsule", 64, new Vector3(1, 3, 1) },
    };

    /// <summary>
    /// The round shapes take a radius where the table gives full sizes: a cylinder of radius 1 is 2
    /// wide. A name missing here throws rather than being skipped.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "box's sides" => Meshes.Box(new Vector3(1, 2, 3), BoxFaces.Sides),
        "plane" => Meshes.Plane(4, 6),
        "cylinder" => Meshes.Cylinder(1, 3, 8),
        "open cylinder" => Meshes.OpenCylinder(1, 3, 8),
        "cone" => Meshes.Cone(1, 3, 8),
        "sphere" => Meshes.Sphere(1, 8, 5),
        "capsule" => Meshes.Capsule(0.5f, 3, 8, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_triangle_count_bounds_and_outward_unit_face_normals(string shape, int triangles, Vector3 size)
    {
        var mesh = Make(shape);

        mesh.TriangleCount.Should().Be(triangles);
        // The round shapes' widest ring may fall between the axes, so their x–z size is at most the diameter.
        mesh.Bounds.Size.Y.Should().BeApproximately(size.Y, 1e-4f);
        // Five even bands leave a sphere without a ring on its equator: the widest measures 2 ×
        // sin 72° ≈ 1.90, within the limits of 1.8 and 2.0001.
        mesh.Bounds.Size.X.Should().BeInRange(size.X * 0.9f, size.X + 1e-4f);
        mesh.Bounds.Size.Z.Should().BeInRange(size.Z * 0.9f, size.Z + 1e-4f);
        mesh.Bounds.Center.Length().Should().BeLessThan(0.1f);
        AssertFlatOutwardFaces(mesh);
    }

    [Theory]
    [InlineData(BoxFaces.Top | BoxFaces.Front, new[] { 0f, 1, 0, 0, 0, 1 })]
    [InlineData(BoxFaces.All & ~BoxFaces.Back, new[] { 1f, 0, 0, -1, 0, 0, 0, 1, 0, 0, -1, 0, 0, 0, 1 })]
    public void A_box_keeps_only_the_faces_asked_for(BoxFaces faces, float[] expectedNormals)
    {
        var mesh = Meshes.Box(new Vector3(1, 2, 3), faces);

        var normals = mesh.Normals.ToArray().Distinct().ToArray();
        // Attribute arguments cannot hold vectors, so the normals come as a flat array, three
        // floats each.
        var expected = expectedNormals.Chunk(3).Select(n => new Vector3(n[0], n[1], n[2])).ToArray();
        normals.Should().BeEquivalentTo(expected);
        mesh.TriangleCount.Should().Be(2 * expected.Length);
    }

    [Fact]
    public void Merging_places_tints_and_keeps_faces_outward_even_through_a_mirror()
    {
        var box = Meshes.Box(1);
        var red = new Color(1, 0, 0);
        // A scale of -1 reverses the winding, so Merge has to restore it as well as move the
        // corners. The mirrored box fills the same space as before, so the bounds cannot show
        // whether it did; the face check can.
        var mirrored = new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 0, 0), Color.White);

        var merged = Meshes.Merge("pair", MeshPart.At(box, new Vector3(5, 0, 0), red), mirrored);

        merged.TriangleCount.Should().Be(24);
        merged.Bounds.Min.X.Should().BeApproximately(-0.5f, 1e-5f);
        merged.Bounds.Max.X.Should().BeApproximately(5.5f, 1e-5f);
        merged.Colors[0].Should().Be(red);
        merged.Colors[^1].Should().Be(Color.White);
        // The boxes span x from -0.5 to 0.5 and from 4.5 to 5.5, so x = 2 tells which one a face
        // belongs to.
        AssertFlatOutwardFaces(merged, center: v => v.X > 2 ? new Vector3(5, 0, 0) : Vector3.Zero);
    }

    [Fact]
    public void Bad_sizes_and_inconsistent_geometry_are_refused_with_the_mesh_named()
    {
        FluentActions.Invoking(() => Meshes.Capsule(1, 1.5f, name: "pill")).Should().Throw<ArgumentOutOfRangeException>().WithMessage("*'pill'*twice its radius*");
        FluentActions.Invoking(() => Meshes.Box(new Vector3(1, 0, 1))).Should().Throw<ArgumentOutOfRangeException>().WithMessage("*positive*");
        FluentActions.Invoking(() => Meshes.Cylinder(1, 1, segments: 2)).Should().Throw<ArgumentOutOfRangeException>().WithMessage("*segments must be at least 3*");
        FluentActions.Invoking(() => Meshes.Box(Vector3.One, BoxFaces.None, "nothing")).Should().Throw<ArgumentException>().WithMessage("*'nothing'*at least one face*");

        var near = Meshes.Box(1, "near");
        var far = Meshes.Box(1, "far");
        FluentActions.Invoking(() => near.SetLowDetail(near, 0.1f)).Should().Throw<ArgumentException>().WithMessage("*'near'*lead back*");
        FluentActions.Invoking(() => near.SetLowDetail(far, 0f)).Should().Throw<ArgumentOutOfRangeException>().WithMessage("*share of the view's height*");
        // This link is accepted, so the next call would close the loop near, far, near.
        near.SetLowDetail(far, 0.1f);
        FluentActions.Invoking(() => far.SetLowDetail(near, 0.05f)).Should().Throw<ArgumentException>("a chain of stand-ins that loops would never end");
        far.LowDetail.Should().BeNull();

        var mesh = new Mesh("broken");
        Vector3[] points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        // Three vertices allow indices 0 to 2, in groups of three, with one normal per vertex;
        // each call breaks one of these rules.
        FluentActions.Invoking(() => mesh.SetGeometry(points, points[..2], [0, 1, 2])).Should().Throw<ArgumentException>().WithMessage("*'broken'*2 normals for 3 vertices*");
        FluentActions.Invoking(() => mesh.SetGeometry(points, points, [0, 1, 3])).Should().Throw<ArgumentException>().WithMessage("*index 3*");
        FluentActions.Invoking(() => mesh.SetGeometry(points, points, [0, 1])).Should().Throw<ArgumentException>().WithMessage("*whole number of triangles*");
        mesh.Version.Should().Be(0, "a refused change leaves the mesh as it was");
    }

    private static void AssertFlatOutwardFaces(Mesh mesh, Func<Vector3, Vector3>? center = null)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // The cross product follows corner order, so a reversed triangle points inwards. One
            // without area gives NaN, which fails the checks below.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var faceCenter = (a + b + c) / 3;
            // Outwards is measured from this point, the origin by default, so it has to lie inside
            // the shape.
            var inside = center?.Invoke(faceCenter) ?? Vector3.Zero;
            for (var k = 0; k < 3; k++)
            {
                var normal = normals[indices[i + k]];
                normal.Length().Should().BeApproximately(1f, 1e-4f);
                Vector3.Dot(normal, winding).Should().BeGreaterThan(0.999f, "triangle {0} is flat and wound towards its normal", i / 3);
            }
            // A flat plane has no inside: the origin lies in its surface and the product would be
            // 0.
            if (mesh.Bounds.Size.Y > 0)
            {
                Vector3.Dot(winding, faceCenter - inside).Should().BeGreaterThan(0, "triangle {0} faces outwards", i / 3);
            }
        }
    }
}
