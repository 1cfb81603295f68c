namespace Hordeway.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider() : Collider(ShapeKind.Sphere)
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
}
