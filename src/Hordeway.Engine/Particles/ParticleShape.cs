using System.Numerics;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Engine.Particles;

public enum ParticleShapeKind
{
    /// <summary>From the effect's origin, in every direction.</summary>
    Point,

    /// <summary>From inside a ball, outwards.</summary>
    Sphere,

    /// <summary>From a disc facing +z, spreading by up to the angle towards the rim.</summary>
    Cone,

    /// <summary>From the vertices of a mesh, outwards from its origin.</summary>
    MeshVertices,
}

/// <summary>Where in the effect's own space particles are born and which way they set off.</summary>
public sealed record ParticleShape
{
    private ParticleShape(ParticleShapeKind kind, float radius, float angleDegrees, IReadOnlyList<Vector3> vertices)
    {
        Kind = kind;
        Radius = radius;
        AngleDegrees = angleDegrees;
        Vertices = vertices;
    }

    public static ParticleShape Point { get; } = new(ParticleShapeKind.Point, 0f, 0f, []);

    public ParticleShapeKind Kind { get; }

    public float Radius { get; }

    public float AngleDegrees { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    public static ParticleShape Sphere(float radius) => new(ParticleShapeKind.Sphere, radius, 0f, []);

    public static ParticleShape Cone(float angleDegrees, float radius) => new(ParticleShapeKind.Cone, radius, angleDegrees, []);

    /// <summary>Emits from <paramref name="vertices"/> (a mesh's vertex positions, or a baked pose of a skinned mesh).</summary>
    public static ParticleShape Mesh(IReadOnlyList<Vector3> vertices)
    {
        if (vertices.Count == 0)
        {
            throw new ArgumentException("A mesh emission shape needs at least one vertex.", nameof(vertices));
        }
        return new(ParticleShapeKind.MeshVertices, 0f, 0f, vertices);
    }

    internal void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
                direction = RandomVectors.OnUnitSphere(random);
                position = direction * Radius * MathF.Cbrt(random.NextSingle());
                break;
            case ParticleShapeKind.Cone:
                SampleCone(random, out position, out direction);
                break;
            case ParticleShapeKind.MeshVertices:
                position = Vertices[random.Next(Vertices.Count)];
                direction = position.LengthSquared() > 1e-8f ? Vector3.Normalize(position) : RandomVectors.OnUnitSphere(random);
                break;
            default:
                position = Vector3.Zero;
                direction = RandomVectors.OnUnitSphere(random);
                break;
        }
    }

    private void SampleCone(Random random, out Vector3 position, out Vector3 direction)
    {
        var around = random.NextSingle() * 2f * MathF.PI;
        var spread = MathF.Sqrt(random.NextSingle());
        var (sin, cos) = MathF.SinCos(around);
        position = new Vector3(cos, sin, 0f) * Radius * spread;
        // Particles born nearer the rim lean further out, so the spray widens like a cone.
        var tilt = AngleDegrees * Rotations.Deg2Rad * (Radius > 0f ? spread : random.NextSingle());
        var (sinTilt, cosTilt) = MathF.SinCos(tilt);
        direction = new Vector3(sinTilt * cos, sinTilt * sin, cosTilt);
    }
}
