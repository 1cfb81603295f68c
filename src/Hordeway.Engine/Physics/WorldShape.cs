using System.Numerics;
using System.Runtime.InteropServices;

namespace Hordeway.Engine.Physics;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider's volume placed in the world: a sphere (centre, radius), a capsule (segment and radius) or an oriented
/// box (centre, unit axes, half extents). A capsule's segment shares its bytes with a box's first two axes, and the
/// world bounds are worked out from the volume when asked for (the broad phase keeps its own copy), so that the volume
/// of each of thousands of moving figures fills 68 bytes, of which a figure's capsule writes the first 44, instead of
/// 116: every reader asks the kind first, and a collider's kind never changes.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct WorldShape
{
    [FieldOffset(0)]
    public ShapeKind Kind;

    /// <summary>A box whose axes are the world's, so going into its frame is a subtraction.</summary>
    [FieldOffset(1)]
    public bool Unturned;

    [FieldOffset(4)]
    public Vector3 Center;

    [FieldOffset(16)]
    public float Radius;

    [FieldOffset(20)]
    public Vector3 SegmentA;

    [FieldOffset(32)]
    public Vector3 SegmentB;

    [FieldOffset(20)]
    public Vector3 AxisX;

    [FieldOffset(32)]
    public Vector3 AxisY;

    [FieldOffset(44)]
    public Vector3 AxisZ;

    [FieldOffset(56)]
    public Vector3 HalfExtents;

    /// <summary>The world bounds, worked out from the volume.</summary>
    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                {
                    var r = new Vector3(Radius);
                    return new Bounds(Center - r, Center + r);
                }
                case ShapeKind.Capsule:
                {
                    var r = new Vector3(Radius);
                    return new Bounds(Vector3.Min(SegmentA, SegmentB) - r, Vector3.Max(SegmentA, SegmentB) + r);
                }
                default:
                {
                    var reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                    return new Bounds(Center - reach, Center + reach);
                }
            }
        }
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var shape = default(WorldShape);
        shape.SetSphere(center, radius);
        return shape;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var shape = default(WorldShape);
        shape.SetCapsule(a, b, radius);
        return shape;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = default(WorldShape);
        shape.SetBox(center, rotation, halfExtents);
        return shape;
    }

    // The setters write a volume in place (a collider rebuilds its own each time it moves) and touch only the fields
    // of their kind.
    public void SetSphere(Vector3 center, float radius)
    {
        Kind = ShapeKind.Sphere;
        Center = center;
        Radius = radius;
    }

    public void SetCapsule(Vector3 a, Vector3 b, float radius)
    {
        Kind = ShapeKind.Capsule;
        Center = (a + b) * 0.5f;
        SegmentA = a;
        SegmentB = b;
        Radius = radius;
    }

    public void SetBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var unturned = rotation.IsIdentity;
        Kind = ShapeKind.Box;
        Unturned = unturned;
        Center = center;
        AxisX = unturned ? Vector3.UnitX : Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = unturned ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = unturned ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
    }

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public readonly Vector3 BoxCorner(int index) =>
        Center +
        AxisX * ((index & 1) == 0 ? -HalfExtents.X : HalfExtents.X) +
        AxisY * ((index & 2) == 0 ? -HalfExtents.Y : HalfExtents.Y) +
        AxisZ * ((index & 4) == 0 ? -HalfExtents.Z : HalfExtents.Z);
}
