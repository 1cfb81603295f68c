using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// Low-poly, flat-shaded meshes built by code, centred on the origin. Round shapes are profiles turned about the y
/// axis, so their triangle counts follow from the segment counts.
/// </summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, string name = "box") => Box(size, BoxFaces.All, name);

    /// <summary>A box with only <paramref name="faces"/>: +x is right, +y top, +z front.</summary>
    public static Mesh Box(Vector3 size, BoxFaces faces, string name = "box")
    {
        RequirePositive(size.X, nameof(size), name);
        RequirePositive(size.Y, nameof(size), name);
        RequirePositive(size.Z, nameof(size), name);
        if (faces == BoxFaces.None)
        {
            throw new ArgumentException($"Mesh '{name}': a box needs at least one face.", nameof(faces));
        }
        var h = size * 0.5f;
        var builder = new MeshBuilder();
        // Each face: its outward normal and two tangents whose cross product is that normal.
        FaceIf(builder, faces, BoxFaces.Right, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        FaceIf(builder, faces, BoxFaces.Left, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        FaceIf(builder, faces, BoxFaces.Top, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        FaceIf(builder, faces, BoxFaces.Bottom, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        FaceIf(builder, faces, BoxFaces.Front, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        FaceIf(builder, faces, BoxFaces.Back, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return builder.Build(name);
    }

    public static Mesh Box(float size, string name = "box") => Box(new Vector3(size), name);

    /// <summary>A flat rectangle in the x–z plane facing +y.</summary>
    public static Mesh Plane(float width, float depth, string name = "plane")
    {
        RequirePositive(width, nameof(width), name);
        RequirePositive(depth, nameof(depth), name);
        var builder = new MeshBuilder();
        Face(builder, Vector3.Zero, new Vector3(0, 0, depth * 0.5f), new Vector3(width * 0.5f, 0, 0));
        return builder.Build(name);
    }

    /// <summary>A closed cylinder along y, <paramref name="height"/> tall.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 8, string name = "cylinder")
    {
        RequirePositive(radius, nameof(radius), name);
        RequirePositive(height, nameof(height), name);
        var y = height * 0.5f;
        return Lathe(name, segments, [new(0, -y), new(radius, -y), new(radius, y), new(0, y)]);
    }

    /// <summary>A cylinder along y closed at the top only: for a shape that sits on something that hides its underside.</summary>
    public static Mesh OpenCylinder(float radius, float height, int segments = 8, string name = "open cylinder")
    {
        RequirePositive(radius, nameof(radius), name);
        RequirePositive(height, nameof(height), name);
        var y = height * 0.5f;
        return Lathe(name, segments, [new(radius, -y), new(radius, y), new(0, y)]);
    }

    /// <summary>A cone along y with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 8, string name = "cone")
    {
        RequirePositive(radius, nameof(radius), name);
        RequirePositive(height, nameof(height), name);
        var y = height * 0.5f;
        return Lathe(name, segments, [new(0, -y), new(radius, -y), new(0, y)]);
    }

    /// <summary>A sphere of <paramref name="segments"/> slices around y and <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 8, int rings = 5, string name = "sphere")
    {
        RequirePositive(radius, nameof(radius), name);
        RequireAtLeast(rings, 2, nameof(rings), name);
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var angle = MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0 : radius * MathF.Sin(angle), -radius * MathF.Cos(angle));
        }
        return Lathe(name, segments, profile);
    }

    /// <summary>A capsule along y, <paramref name="height"/> tall in all (at least twice the radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 8, int capRings = 2, string name = "capsule")
    {
        RequirePositive(radius, nameof(radius), name);
        RequireAtLeast(capRings, 1, nameof(capRings), name);
        if (height < 2 * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, $"Mesh '{name}': a capsule is at least twice its radius ({2 * radius}) tall.");
        }
        var half = height * 0.5f - radius;
        var profile = new List<Vector2>();
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(i == 0 ? 0 : radius * MathF.Sin(angle), -half - radius * MathF.Cos(angle)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(i == capRings ? 0 : radius * MathF.Cos(angle), half + radius * MathF.Sin(angle)));
        }
        return Lathe(name, segments, [.. profile]);
    }

    /// <summary>One mesh made of several, each placed and coloured; the result carries vertex colours.</summary>
    public static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts)
    {
        if (parts.IsEmpty)
        {
            throw new ArgumentException($"Mesh '{name}': merging needs at least one part.", nameof(parts));
        }
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            builder.AddMesh(part.Mesh, part.Transform, part.Color);
        }
        return builder.Build(name);
    }

    private static void FaceIf(MeshBuilder builder, BoxFaces wanted, BoxFaces face, Vector3 center, Vector3 t1, Vector3 t2)
    {
        if ((wanted & face) != 0)
        {
            Face(builder, center, t1, t2);
        }
    }

    private static void Face(MeshBuilder builder, Vector3 center, Vector3 t1, Vector3 t2) =>
        builder.AddQuad(center - t1 - t2, center + t1 - t2, center + t1 + t2, center - t1 + t2);

    /// <summary>Turns a profile of (radius, y) points, bottom to top, about the y axis; a zero radius is a pole.</summary>
    private static Mesh Lathe(string name, int segments, ReadOnlySpan<Vector2> profile)
    {
        RequireAtLeast(segments, 3, nameof(segments), name);
        var builder = new MeshBuilder();
        for (var p = 0; p + 1 < profile.Length; p++)
        {
            var lower = profile[p];
            var upper = profile[p + 1];
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var lowerStart = Ring(lower, a0);
                var lowerEnd = Ring(lower, a1);
                var upperStart = Ring(upper, a0);
                var upperEnd = Ring(upper, a1);
                if (lower.X == 0)
                {
                    builder.AddTriangle(lowerStart, upperStart, upperEnd);
                }
                else if (upper.X == 0)
                {
                    builder.AddTriangle(lowerStart, upperStart, lowerEnd);
                }
                else
                {
                    builder.AddQuad(lowerStart, upperStart, upperEnd, lowerEnd);
                }
            }
        }
        return builder.Build(name);
    }

    private static Vector3 Ring(Vector2 point, float angle) => new(point.X * MathF.Cos(angle), point.Y, point.X * MathF.Sin(angle));

    private static void RequirePositive(float value, string parameter, string name)
    {
        if (!(value > 0) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(parameter, value, $"Mesh '{name}': sizes must be positive numbers.");
        }
    }

    private static void RequireAtLeast(int value, int minimum, string parameter, string name)
    {
        if (value < minimum)
        {
            throw new ArgumentOutOfRangeException(parameter, value, $"Mesh '{name}': {parameter} must be at least {minimum}.");
        }
    }
}
