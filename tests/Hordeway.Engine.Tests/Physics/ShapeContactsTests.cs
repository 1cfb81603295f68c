using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

public sealed class ShapeContactsTests
{
    private static readonly Quaternion _turned45 = Rotations.Euler(0, 45, 0);

    public static TheoryData<string, bool> Pairs() => new()
    {
        { "sphere-sphere touching", true },
        { "sphere-sphere apart", false },
        { "sphere-capsule beside the segment", true },
        { "sphere-capsule above the cap", false },
        { "sphere-box at a corner gap", false },
        { "sphere-box inside", true },
        { "capsule-capsule crossed", true },
        { "capsule-capsule parallel apart", false },
        { "capsule-box through the box", true },
        { "capsule-box lying beside", false },
        { "box-box turned, bounds overlap only", false },
        { "box-box turned, corner inside", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_tests_match_the_geometry(string name, bool expected)
    {
        var (a, b) = Build(name);

        ShapeContacts.Test(a, b, out var ab).Should().Be(expected);
        ShapeContacts.Test(b, a, out var ba).Should().Be(expected);
        ShapeContacts.Overlaps(a, b).Should().Be(expected, "the quick trigger test agrees with the full one");
        ShapeContacts.Overlaps(b, a).Should().Be(expected);

        if (expected)
        {
            ab.Depth.Should().BeGreaterThanOrEqualTo(0);
            ba.Normal.Should().Be(-ab.Normal, "swapping the shapes flips the normal");
            Vector3.Dot(ab.Normal, b.Center - a.Center).Should().BeGreaterThanOrEqualTo(-1e-4f, "the normal points from the first shape to the second");
        }
    }

    [Fact]
    public void Sphere_resting_into_a_box_face_reports_the_face_normal_and_the_overlap_depth()
    {
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1));
        var sphere = WorldShape.Sphere(new Vector3(0, 1.4f, 0), 0.5f);

        ShapeContacts.Test(box, sphere, out var contact).Should().BeTrue();

        contact.Normal.Y.Should().BeApproximately(1f, 1e-5f);
        contact.Depth.Should().BeApproximately(0.1f, 1e-5f);
        contact.Point.Y.Should().BeApproximately(1f, 1e-5f);
    }

    private static (WorldShape A, WorldShape B) Build(string name)
    {
        var unitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1));
        var standing = WorldShape.Capsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f);
        return name switch
        {
            "sphere-sphere touching" => (WorldShape.Sphere(Vector3.Zero, 1), WorldShape.Sphere(new Vector3(1.9f, 0, 0), 1)),
            "sphere-sphere apart" => (WorldShape.Sphere(Vector3.Zero, 1), WorldShape.Sphere(new Vector3(2.1f, 0, 0), 1)),
            "sphere-capsule beside the segment" => (WorldShape.Sphere(new Vector3(0.9f, 0.8f, 0), 0.5f), standing),
            "sphere-capsule above the cap" => (WorldShape.Sphere(new Vector3(0.7f, 1.7f, 0), 0.4f), standing),
            // The ball sits off the box's corner: inside the bounds of both, but 0.1 away from the box.
            "sphere-box at a corner gap" => (WorldShape.Sphere(new Vector3(1.5f, 1.5f, 1.5f), 0.766f), unitBox),
            "sphere-box inside" => (WorldShape.Sphere(new Vector3(0.2f, 0, 0), 0.1f), unitBox),
            "capsule-capsule crossed" => (standing, WorldShape.Capsule(new Vector3(-2, 0, 0.9f), new Vector3(2, 0, 0.9f), 0.5f)),
            "capsule-capsule parallel apart" => (standing, WorldShape.Capsule(new Vector3(1.1f, -1, 0), new Vector3(1.1f, 1, 0), 0.5f)),
            "capsule-box through the box" => (WorldShape.Capsule(new Vector3(-3, 0.5f, 0), new Vector3(3, 0.5f, 0), 0.2f), unitBox),
            "capsule-box lying beside" => (WorldShape.Capsule(new Vector3(-3, 0, 1.3f), new Vector3(3, 0, 1.3f), 0.2f), unitBox),
            // A box turned 45 degrees reaches 1.414 along x; at 2.3 apart their bounds overlap, the boxes do not.
            "box-box turned, bounds overlap only" => (WorldShape.Box(Vector3.Zero, _turned45, new Vector3(1)), WorldShape.Box(new Vector3(2.3f, 0.5f, 1.2f), Quaternion.Identity, new Vector3(1))),
            "box-box turned, corner inside" => (WorldShape.Box(Vector3.Zero, _turned45, new Vector3(1)), WorldShape.Box(new Vector3(2.3f, 0, 0), Quaternion.Identity, new Vector3(1))),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }
}
