/*
 * Checks ShapeContacts against named shape pairs with a known answer, against a finely sampled
 * distance for random capsules and boxes, and against worked contact values for a sphere on a box
 * face. The named pairs travel as strings: Pairs lists them with the expected answer and Build
 * turns each into two shapes, so a new case needs the same spelling in both. Wherever only the yes
 * or no matters, Test and Overlaps are both asked and have to agree.
 */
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

        // Asked in both orders, so that an answer that depends on which shape comes first shows
        // up.
        ShapeContacts.Test(a, b, out var ab).Should().Be(expected);
        ShapeContacts.Test(b, a, out var ba).Should().Be(expected);
        ShapeContacts.Overlaps(a, b).Should().Be(expected, "the quick trigger test agrees with the full one");
        ShapeContacts.Overlaps(b, a).Should().Be(expected);

        // The contact is looked at only after a hit; for shapes apart nothing is expected of it.
        if (expected)
        {
            ab.Depth.Should().BeGreaterThanOrEqualTo(0);
            ba.Normal.Should().Be(-ab.Normal, "swapping the shapes flips the normal");
            // The small slack below zero allows for rounding when the normal is nearly at right
            // angles to the line between the centers.
            Vector3.Dot(ab.Normal, b.Center - a.Center).Should().BeGreaterThanOrEqualTo(-1e-4f, "the normal points from the first shape to the second");
        }
    }

    /// <summary>
    /// The expected distance is taken from ClosestPointOnBox, so Test and Overlaps are held to
    /// agree with that method. A capsule parallel to box faces can have a whole stretch of its
    /// segment equally near, not just one point.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_along_a_box_axis_overlaps_it_exactly_when_some_point_of_its_segment_is_within_reach(int axis)
    {
        // A fixed seed for each axis, 11 to 13, repeats the same 2000 cases on every run, so the
        // case number in a failure message can be found again.
        var random = new Random(11 + axis);
        var direction = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var checkedNearTheEdge = 0;
        for (var i = 0; i < 2000; i++)
        {
            var half = new Vector3(0.2f + random.NextSingle() * 2, 0.2f + random.NextSingle() * 2, 0.2f + random.NextSingle() * 2);
            var box = WorldShape.Box(new Vector3(1, 2, 3), Quaternion.Identity, half);
            // The center lies up to 4 away from the box's center on each axis, while the box
            // reaches 0.2 to 2.2, which mixes hits with misses.
            var center = new Vector3(1, 2, 3) + (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)) * 8;
            var reach = direction * random.NextSingle() * 3;
            var radius = 0.1f + random.NextSingle();
            var capsule = WorldShape.Capsule(center - reach, center + reach, radius);

            // The segment sampled finely: the distance to the box is exact at each sample.
            var nearest = float.MaxValue;
            // Counts to 400 inclusive so that both segment ends are sampled. The segment is at
            // most 6 long, so samples lie at most 0.015 apart and the true nearest point is within
            // 0.0075 of one.
            for (var k = 0; k <= 400; k++)
            {
                var point = Vector3.Lerp(capsule.SegmentA, capsule.SegmentB, k / 400f);
                nearest = MathF.Min(nearest, Vector3.Distance(point, ShapeContacts.ClosestPointOnBox(box, point)));
            }
            // The sampled distance can be up to 0.0075 too large, which could turn the answer
            // around for a capsule that barely touches. Cases within 0.02 of touching are
            // therefore left out.
            if (MathF.Abs(nearest - radius) < 0.02f)
            {
                checkedNearTheEdge++;
                continue;
            }

            ShapeContacts.Overlaps(capsule, box).Should().Be(nearest < radius, $"case {i}");
            ShapeContacts.Test(capsule, box, out _).Should().Be(nearest < radius, $"case {i}");
        }
        // Keeps the skipping from hollowing out the test: at least 1801 of the 2000 cases were
        // really compared.
        checkedNearTheEdge.Should().BeLessThan(200, "most cases are clear either way");
    }

    [Fact]
    public void Sphere_resting_into_a_box_face_reports_the_face_normal_and_the_overlap_depth()
    {
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1));
        // The lowest point of the sphere is at 1.4 - 0.5 = 0.9 and the top of the box at 1, which
        // gives the depth of 0.1.
        var sphere = WorldShape.Sphere(new Vector3(0, 1.4f, 0), 0.5f);

        ShapeContacts.Test(box, sphere, out var contact).Should().BeTrue();

        // The box is passed first, so the normal points from it up to the sphere.
        contact.Normal.Y.Should().BeApproximately(1f, 1e-5f);
        contact.Depth.Should().BeApproximately(0.1f, 1e-5f);
        // The contact point is expected on the face of the box at height 1, not at the bottom of
        // the sphere at 0.9.
        contact.Point.Y.Should().BeApproximately(1f, 1e-5f);
    }

    private static (WorldShape A, WorldShape B) Build(string name)
    {
        var unitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1));
        // With its round caps this capsule reaches from -1.5 to 1.5 in height.
        var standing = WorldShape.Capsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f);
        // The distances are chosen close to the limit. Above the cap, the sphere is 0.99 from the
        // segment's end at (0, 1, 0), and the radii add up to only 0.9. The crossed capsules are
        // 0.9 apart with radii adding up to 1. The capsule lying beside the box is 0.3 from its
        // face with a radius of 0.2. The turned box reaches 1.414 and the other one 1, together
        // 2.414, so at 2.3 the corner is inside.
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
