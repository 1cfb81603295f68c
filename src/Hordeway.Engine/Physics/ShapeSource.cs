using System.Numerics;
using System.Runtime.InteropServices;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// What a collider's world volume is made from — its kind and settings in its object's space — and the transform
/// version the volume was last built at. While the collider is registered it lives in the world's proxy table beside
/// the volume, so a move rebuilds the volume from the transform and the table alone, without reading the collider.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct ShapeSource
{
    [FieldOffset(0)]
    public ShapeKind Kind;

    // The capsule's axis, in one byte (the enumeration's own type is four).
    [FieldOffset(1)]
    private byte _direction;

    /// <summary>Waits in the world's queue for the next step (its settings or kind changed), so a move leaves it there.</summary>
    [FieldOffset(2)]
    public bool RefreshQueued;

    /// <summary>The settings changed since the volume was last built.</summary>
    [FieldOffset(3)]
    public bool Stale;

    [FieldOffset(4)]
    public int BuiltAtVersion;

    [FieldOffset(8)]
    public Vector3 Center;

    // A box's size shares its bytes with the radius and height it never has, so that each of thousands of moving
    // figures reads 32 bytes a move instead of 40.
    [FieldOffset(20)]
    public float Radius;

    [FieldOffset(24)]
    public float Height;

    [FieldOffset(20)]
    public Vector3 Size;

    public CapsuleDirection Direction
    {
        readonly get => (CapsuleDirection)_direction;
        set => _direction = (byte)value;
    }

    public static ShapeSource Of(ShapeKind kind)
    {
        var source = new ShapeSource { Kind = kind, Direction = CapsuleDirection.Y, Stale = true };
        if (kind == ShapeKind.Box)
        {
            source.Size = Vector3.One;
        }
        else
        {
            source.Radius = 0.5f;
            source.Height = 2f;
        }
        return source;
    }

    /// <summary>Rebuilds <paramref name="shape"/> if the transform moved or the settings changed since it was built.</summary>
    public void Refresh(ref WorldShape shape, Transform transform)
    {
        var version = transform.Version;
        if (version == BuiltAtVersion && !Stale)
        {
            return;
        }
        // A root's local pose is its world pose; skipping the matrix matters for thousands of moving figures.
        if (transform.Parent is null)
        {
            Build(ref shape, transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        }
        else
        {
            Build(ref shape, transform.LocalToWorld.Translation, transform.Rotation, transform.LossyScale);
        }
        BuiltAtVersion = version;
        Stale = false;
    }

    /// <summary>Writes the volume at the given world pose into <paramref name="shape"/>.</summary>
    private readonly void Build(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                BuildSphere(ref shape, position, rotation, scale);
                break;
            case ShapeKind.Capsule:
                BuildCapsule(ref shape, position, rotation, scale);
                break;
            default:
                // Each side of a box scales with its axis of the world scale.
                shape.SetBox(WorldCenter(position, rotation, scale), rotation, Vector3.Abs(Size * scale) * 0.5f);
                break;
        }
    }

    /// <summary>A ball's radius grows with the largest axis of the world scale.</summary>
    private readonly void BuildSphere(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        shape.SetSphere(WorldCenter(position, rotation, scale), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    /// <summary>A capsule's length scales with its axis of the world scale, its radius with the larger of the other two.</summary>
    private readonly void BuildCapsule(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        Vector3 axis;
        float along;
        float across;
        switch (Direction)
        {
            case CapsuleDirection.X:
                axis = Vector3.UnitX;
                along = s.X;
                across = MathF.Max(s.Y, s.Z);
                break;
            case CapsuleDirection.Y:
                axis = Vector3.UnitY;
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                break;
            default:
                axis = Vector3.UnitZ;
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                break;
        }
        var radius = Radius * across;
        var halfSegment = MathF.Max(0f, Height * along * 0.5f - radius);
        var center = WorldCenter(position, rotation, scale);
        var offset = (rotation.IsIdentity ? axis : Vector3.Transform(axis, rotation)) * halfSegment;
        shape.SetCapsule(center - offset, center + offset, radius);
    }

    private readonly Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        rotation.IsIdentity ? position + Center * scale : position + Vector3.Transform(Center * scale, rotation);
}
