using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        shape.SetSphere(WorldCenter(position, rotation, scale), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
