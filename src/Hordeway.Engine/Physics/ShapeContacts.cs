/*
 * Tests one pair of world volumes for contact, after the grid has found that the pair may meet.
 * PhysicsWorld sends solid pairs to Test, which also yields a normal, depth and point for the
 * solver, and pairs with a trigger to Overlaps, which answers only yes or no. Both put the lower
 * ShapeKind first, so one routine serves each mixed pair. Spheres and capsules are reduced to
 * balls around the closest points, while two boxes go through the separating-axis test. Nothing is
 * kept between calls, and shapes that only just touch count as meeting.
 */
using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>Where two shapes touch: the normal points from the first shape to the second.</summary>
internal struct ContactGeometry
{
    /// <summary>
    /// Unit length. When two ball centres coincide there is no direction to take, and it is
    /// straight up.
    /// </summary>
    public Vector3 Normal;
    /// <summary>
    /// For two balls, the middle of their overlap; for a ball and a box, the nearest point on the
    /// box, or the ball's centre once that lies inside; for two boxes, a mean of corners or of
    /// support points.
    /// </summary>
    public Vector3 Point;
    /// <summary>
    /// Measured along Normal; zero when the shapes only just touch.
    /// </summary>
    public float Depth;
}

/// <summary>
/// Narrow phase: exact tests for every pair of spheres, capsules and oriented boxes (box against box by the
/// separating-axis test), each giving a normal, a depth and one representative contact point.
/// </summary>
internal static class ShapeContacts
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 0.00003 is treated as a
    /// point, which keeps divisions by its length away from zero.
    /// </summary>
    private const float Epsilon = 1e-9f;

    public static bool Test(in WorldShape a, in WorldShape b, out ContactGeometry contact)
    {
        // Ordered has cases only for a first kind no greater than the second; a box before a
        // sphere would fall to its box-against-box default.
        if (a.Kind <= b.Kind)
        {
            return Ordered(a, b, out contact);
        }
        if (!Ordered(b, a, out contact))
        {
            return false;
        }
        // Ordered saw the shapes swapped, so its normal runs from b to a. Point and depth are the
        // same from either side.
        contact.Normal = -contact.Normal;
        return true;
    }

    /// <summary>Whether two shapes overlap, without working out how; the cheap test triggers need.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Swapping needs nothing undone here, since a yes or no has no direction.
        if (a.Kind > b.Kind)
        {
            return Overlaps(b, a);
        }
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return WithinReach(a.Center, b.Center, a.Radius + b.Radius);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return WithinReach(a.Center, ClosestPointOnSegment(b.SegmentA, b.SegmentB, a.Center), a.Radius + b.Radius);
            case (ShapeKind.Sphere, ShapeKind.Box):
            {
                var local = ToBoxSpace(b, a.Center);
                // Clamping gives the box point nearest the ball's centre. A centre inside the box
                // is its own clamp, so the distance is 0 and the pair overlaps.
                return WithinReach(local, Vector3.Clamp(local, -b.HalfExtents, b.HalfExtents), a.Radius);
            }
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                ClosestPointsOfSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var onA, out var onB);
                return WithinReach(onA, onB, a.Radius + b.Radius);
            case (ShapeKind.Capsule, ShapeKind.Box):
            {
                // The capsule becomes a ball at this one point of its segment. All stays in the
                // box's frame, as distances are the same there and no point needs turning back.
                var local = SegmentPointNearestBoxLocal(a, b);
                return WithinReach(local, Vector3.Clamp(local, -b.HalfExtents, b.HalfExtents), a.Radius);
            }
            default:
                return BoxesOverlap(a, b, out _, out _);
        }
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        // The projection is clamped so the answer stays on the segment: for a = (0,0,0), b =
        // (0,2,0) and point (1,3,0), 6 / 4 = 1.5 becomes 1 and the result is b.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        // Works in world space by measuring the offset along each box axis. A point inside the box
        // comes back as itself, up to rounding, which SphereBox relies on to notice that case.
        var d = point - box.Center;
        return box.Center +
               box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X) +
               box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y) +
               box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.HalfExtents.Z, box.HalfExtents.Z);
    }

    private static bool Ordered(in WorldShape a, in WorldShape b, out ContactGeometry contact)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return Spheres(a.Center, a.Radius, b.Center, b.Radius, out contact);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return Spheres(a.Center, a.Radius, ClosestPointOnSegment(b.SegmentA, b.SegmentB, a.Center), b.Radius, out contact);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return SphereBox(a.Center, a.Radius, b, out contact);
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                ClosestPointsOfSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var onA, out var onB);
                return Spheres(onA, a.Radius, onB, b.Radius, out contact);
            case (ShapeKind.Capsule, ShapeKind.Box):
                // SphereBox expects a world position, so the point found in the box's frame is
                // turned back first.
                return SphereBox(FromBoxSpace(b, SegmentPointNearestBoxLocal(a, b)), a.Radius, b, out contact);
            default:
                return Boxes(a, b, out contact);
        }
    }

    private static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, out ContactGeometry contact)
    {
        contact = default;
        var d = cb - ca;
        var reach = ra + rb;
        var distanceSquared = d.LengthSquared();
        // Compared squared, so pairs that miss cost no square root.
        if (distanceSquared > reach * reach)
        {
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        // Dividing by a distance near zero would give a meaningless normal, so nearly coincident
        // centres are pushed apart vertically.
        contact.Normal = distance > 1e-6f ? d / distance : Vector3.UnitY;
        contact.Depth = reach - distance;
        // Half the depth back from the first surface is the middle of the overlap: with both radii
        // 1 and centres 1.5 apart, depth is 0.5 and the point lies 0.75 from ca.
        contact.Point = ca + contact.Normal * (ra - contact.Depth * 0.5f);
        return true;
    }

    private static bool SphereBox(Vector3 center, float radius, in WorldShape box, out ContactGeometry contact)
    {
        contact = default;
        var closest = ClosestPointOnBox(box, center);
        var d = closest - center;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared > radius * radius)
        {
            return false;
        }
        // Below a distance of about 0.000001 the centre is on or inside the box, and the offset no
        // longer gives a usable direction.
        if (distanceSquared > 1e-12f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            contact.Normal = d / distance;
            contact.Depth = radius - distance;
            contact.Point = closest;
            return true;
        }
        // The centre is inside the box: leave through the nearest face.
        var local = center - box.Center;
        var best = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var along = Vector3.Dot(local, axis);
            // The distance from the centre to the nearer of the two faces across this axis. On a
            // tie the earlier axis is kept.
            var room = box.HalfExtents[i] - MathF.Abs(along);
            if (room < best)
            {
                best = room;
                // The ball leaves on the side it is already nearer to, and the normal points the
                // other way, from the ball into the box.
                contact.Normal = along >= 0 ? -axis : axis;
            }
        }
        // The centre must first reach the face and then clear it by the radius: a radius of 0.5
        // with the centre 0.2 below a face gives 0.7.
        contact.Depth = radius + best;
        contact.Point = center;
        return true;
    }

    /// <summary>The point of a capsule's segment nearest to a box, in the box's own frame.</summary>
    private static Vector3 SegmentPointNearestBoxLocal(in WorldShape capsule, in WorldShape box)
    {
        // In the box's frame the box is axis-aligned; alternating closest points converge in a step or two for a
        // segment and a box, and stop as soon as the point on the segment settles.
        var a = ToBoxSpace(box, capsule.SegmentA);
        var ab = ToBoxSpace(box, capsule.SegmentB) - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        // A segment along one of the box's axes (an upright figure by an unturned box) has an exact answer: across
        // that axis it stays where it is, along it the point nearest the box's centre plane is the nearest to the box.
        if (ab.Y == 0f && ab.Z == 0f)
        {
            // The minimum and maximum order the ends, as the segment may run either way and
            // Math.Clamp throws when its lower bound exceeds its upper. A range of 1 to 3 gives 1;
            // a range of -1 to 3 gives 0.
            return a with { X = Math.Clamp(0f, MathF.Min(a.X, a.X + ab.X), MathF.Max(a.X, a.X + ab.X)) };
        }
        if (ab.X == 0f && ab.Z == 0f)
        {
            return a with { Y = Math.Clamp(0f, MathF.Min(a.Y, a.Y + ab.Y), MathF.Max(a.Y, a.Y + ab.Y)) };
        }
        if (ab.X == 0f && ab.Y == 0f)
        {
            return a with { Z = Math.Clamp(0f, MathF.Min(a.Z, a.Z + ab.Z), MathF.Max(a.Z, a.Z + ab.Z)) };
        }
        var inverseLength = 1f / lengthSquared;
        var t = 0.5f;
        // Each round clamps the segment's point to the box, then projects that box point back onto
        // the segment. Four rounds bound the cost, and the last t is used if none settles sooner.
        for (var i = 0; i < 4; i++)
        {
            var onBox = Vector3.Clamp(a + ab * t, -box.HalfExtents, box.HalfExtents);
            var next = Math.Clamp(Vector3.Dot(onBox - a, ab) * inverseLength, 0f, 1f);
            if (MathF.Abs(next - t) < 1e-5f)
            {
                return a + ab * next;
            }
            t = next;
        }
        return a + ab * t;
    }

    private static Vector3 ToBoxSpace(in WorldShape box, Vector3 point)
    {
        var d = point - box.Center;
        // An unturned box needs only the shift. That also leaves exact zeros in an upright
        // segment's direction, which the shortcuts for axis-aligned segments test for.
        return box.Unturned ? d : new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static Vector3 FromBoxSpace(in WorldShape box, Vector3 local) =>
        box.Center + box.AxisX * local.X + box.AxisY * local.Y + box.AxisZ * local.Z;

    private static bool WithinReach(Vector3 a, Vector3 b, float reach) => Vector3.DistanceSquared(a, b) <= reach * reach;

    /// <summary>
    /// Finds s and t, the fractions along the first and second segment where the two come closest.
    /// Segments of almost no length are handled apart, because a and e are divisors.
    /// </summary>
    private static void ClosestPointsOfSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0;
            t = 0;
        }
        else if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator nears zero for parallel segments, where many pairs are equally
                // close; s = 0 picks one, and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    // Once t is clamped to an end, the earlier s no longer fits and is worked out
                    // again for that end. For (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0), t = -0.5
                    // becomes 0 and s = 2 / 4 = 0.5.
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static bool Boxes(in WorldShape a, in WorldShape b, out ContactGeometry contact)
    {
        contact = default;
        if (!BoxesOverlap(a, b, out var depth, out var normal))
        {
            return false;
        }
        contact.Normal = normal;
        contact.Depth = depth;
        contact.Point = BoxContactPoint(a, b, normal);
        return true;
    }

    /// <summary>The separating-axis test over both boxes' face axes and the nine edge-pair axes.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b, out float depth, out Vector3 normal)
    {
        var offset = b.Center - a.Center;
        // Starts above any real overlap so the first axis replaces it. Depth and normal mean
        // something only when the result is true, since a separating axis ends the search early.
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, offset, a.Axis(i), 1f, ref depth, ref normal) ||
                !TryAxis(a, b, offset, b.Axis(i), 1f, ref depth, ref normal))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var lengthSquared = axis.LengthSquared();
                // Parallel edges give no new axis; edge axes win only when clearly shallower than a face axis.
                if (lengthSquared > 1e-6f &&
                    !TryAxis(a, b, offset, axis / MathF.Sqrt(lengthSquared), 1.05f, ref depth, ref normal))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 offset, Vector3 axis, float bias, ref float best, ref Vector3 normal)
    {
        var reachA = Reach(a, axis);
        var reachB = Reach(b, axis);
        var distance = Vector3.Dot(offset, axis);
        // The boxes' shadows on the axis overlap by this much. The axis must have unit length for
        // it to be a true distance, hence the division for edge axes.
        var overlap = reachA + reachB - MathF.Abs(distance);
        if (overlap < 0)
        {
            return false;
        }
        // The bias affects the comparison only; the plain overlap is stored. Against a best of
        // 0.20, an edge overlap of 0.195 loses (0.20475) and one of 0.19 wins (0.1995).
        if (overlap * bias < best)
        {
            best = overlap;
            // Flipped when b lies on the axis's negative side, so the normal runs from a to b.
            normal = distance < 0 ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A box with half extents of 1, turned 45
    /// degrees about Y, reaches about 1.414 along X.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The mean of the corners of each box inside the other; edge-on-edge touches fall back to the supports.</summary>
    private static Vector3 BoxContactPoint(in WorldShape a, in WorldShape b, Vector3 normal)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            var cornerOfA = a.BoxCorner(i);
            if (InsideBox(b, cornerOfA))
            {
                sum += cornerOfA;
                count++;
            }
            var cornerOfB = b.BoxCorner(i);
            if (InsideBox(a, cornerOfB))
            {
                sum += cornerOfB;
                count++;
            }
        }
        if (count > 0)
        {
            // For a small box resting on a large one this averages the four lower corners, giving
            // the middle of the resting face.
            return sum / count;
        }
        // Edges can cross with no corner inside either box, so take the midpoint between a's
        // furthest point towards b and b's furthest towards a.
        return (Support(a, normal) + Support(b, -normal)) * 0.5f;
    }

    private static bool InsideBox(in WorldShape box, Vector3 point)
    {
        var d = point - box.Center;
        // Lets corners lying right on a face count despite rounding, as with resting boxes.
        const float Slack = 1e-4f;
        return MathF.Abs(Vector3.Dot(d, box.AxisX)) <= box.HalfExtents.X + Slack &&
               MathF.Abs(Vector3.Dot(d, box.AxisY)) <= box.HalfExtents.Y + Slack &&
               MathF.Abs(Vector3.Dot(d, box.AxisZ)) <= box.HalfExtents.Z + Slack;
    }

    /// <summary>
    /// An axis square to the direction has sign 0 and adds nothing, so the result is the middle of
    /// a face or edge rather than an arbitrary corner: straight up on an unturned box gives the
    /// centre of its top.
    /// </summary>
    private static Vector3 Support(in WorldShape box, Vector3 direction) =>
        box.Center +
        box.AxisX * (MathF.Sign(Vector3.Dot(box.AxisX, direction)) * box.HalfExtents.X) +
        box.AxisY * (MathF.Sign(Vector3.Dot(box.AxisY, direction)) * box.HalfExtents.Y) +
        box.AxisZ * (MathF.Sign(Vector3.Dot(box.AxisZ, direction)) * box.HalfExtents.Z);
}
