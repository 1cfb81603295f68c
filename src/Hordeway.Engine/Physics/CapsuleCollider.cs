using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>The axis of a capsule in its object's local space.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule along one local axis; <see cref="Height"/> counts both caps. Its length scales with that axis of the world
/// scale and its radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            SettingsChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        Vector3 axis;
        float along;
        float across;
        switch (_direction)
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
        var radius = _radius * across;
        var halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
        var center = WorldCenter(position, rotation, scale);
        var offset = (rotation.IsIdentity ? axis : Vector3.Transform(axis, rotation)) * halfSegment;
        shape.SetCapsule(center - offset, center + offset, radius);
    }
}
