using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>A box turned with its object; each side scales with its axis of the world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale) =>
        shape.SetBox(WorldCenter(position, rotation, scale), rotation, Vector3.Abs(_size * scale) * 0.5f);
}
