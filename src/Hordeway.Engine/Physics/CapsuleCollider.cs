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
public sealed class CapsuleCollider() : Collider(ShapeKind.Capsule)
{
    public float Radius
    {
        get => Source.Radius;
        set
        {
            Source.Radius = value;
            SettingsChanged();
        }
    }

    public float Height
    {
        get => Source.Height;
        set
        {
            Source.Height = value;
            SettingsChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => Source.Direction;
        set
        {
            Source.Direction = value;
            SettingsChanged();
        }
    }
}
