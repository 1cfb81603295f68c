using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>A box turned with its object; each side scales with its axis of the world scale.</summary>
public sealed class BoxCollider() : Collider(ShapeKind.Box)
{
    public Vector3 Size
    {
        get => Source.Size;
        set
        {
            Source.Size = value;
            SettingsChanged();
        }
    }
}
