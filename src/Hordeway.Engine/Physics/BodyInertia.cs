using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>
/// The rotational inertia of a body, taken from its first solid collider in world orientation: a ball for a sphere,
/// a solid box for a box, and the capsule's bounding cylinder-box for a capsule.
/// </summary>
internal static class BodyInertia
{
    private const float DefaultRadius = 0.5f;
    private const float Smallest = 1e-6f;

    /// <summary>The inertia (or with <paramref name="inverse"/> its inverse) times <paramref name="vector"/>.</summary>
    public static Vector3 Apply(Rigidbody body, Vector3 vector, bool inverse)
    {
        if (inverse && body.FreezeRotation)
        {
            return Vector3.Zero;
        }
        var mass = body.Mass;
        var collider = body.ResolveShapeCollider();
        if (collider is null)
        {
            return Scale(vector, 0.4f * mass * DefaultRadius * DefaultRadius, inverse);
        }
        ref readonly var shape = ref collider.Shape;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return Scale(vector, 0.4f * mass * shape.Radius * shape.Radius, inverse);
            case ShapeKind.Box:
            {
                var h = shape.HalfExtents * shape.HalfExtents;
                return AlongAxis(shape.AxisX, vector, mass / 3f * (h.Y + h.Z), inverse) +
                       AlongAxis(shape.AxisY, vector, mass / 3f * (h.X + h.Z), inverse) +
                       AlongAxis(shape.AxisZ, vector, mass / 3f * (h.X + h.Y), inverse);
            }
            default:
            {
                var segment = shape.SegmentB - shape.SegmentA;
                var length = segment.Length();
                var axis = length > Smallest ? segment / length : Vector3.UnitY;
                var halfLength = length * 0.5f + shape.Radius;
                var r2 = shape.Radius * shape.Radius;
                var along = AlongAxis(axis, vector, mass / 3f * 2f * r2, inverse);
                var acrossPart = vector - axis * Vector3.Dot(axis, vector);
                return along + Scale(acrossPart, mass / 3f * (r2 + halfLength * halfLength), inverse);
            }
        }
    }

    private static Vector3 AlongAxis(Vector3 axis, Vector3 vector, float moment, bool inverse) =>
        axis * (Vector3.Dot(axis, vector) * (inverse ? 1f / MathF.Max(moment, Smallest) : moment));

    private static Vector3 Scale(Vector3 vector, float moment, bool inverse) =>
        inverse ? vector / MathF.Max(moment, Smallest) : vector * moment;
}
