/*
 * Builds the pickup models in code from simple shapes. Each mesh sits behind a Lazy, so the first
 * read of its property builds it and later reads return the same instance, which the users of that
 * mesh therefore share. The key is collected in one MeshBuilder, while the box and the halo are
 * merged from coloured parts.
 */
using System.Numerics;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Pickups;

/// <summary>The key and the surprise box, upright and centred on their own origin, built once and shared.</summary>
public static class PickupMeshes
{
    public static readonly Color BoxBody = Color.FromHex("#8E5CF7");
    public static readonly Color BoxRibbon = Color.FromHex("#FF5FA2");
    public static readonly Color Halo = Color.FromHex("#FFF1B8");

    private static readonly Lazy<Mesh> _key = new(BuildKey);
    private static readonly Lazy<Mesh> _box = new(BuildBox);
    private static readonly Lazy<Mesh> _halo = new(() => Meshes.Merge("pickup halo", MeshPart.At(Meshes.Cylinder(1.1f, 0.04f, 16), Vector3.Zero, Halo)));

    public static Mesh Key => _key.Value;

    public static Mesh Box => _box.Value;

    /// <summary>A pale disc laid on the ground under a pickup.</summary>
    public static Mesh GroundHalo => _halo.Value;

    private static Mesh BuildKey()
    {
        // This colour is for the ring, whose quads bring none of their own; the added meshes each
        // pass theirs.
        var builder = new MeshBuilder { Color = ObstaclePalette.Gold };
        // The bow: a ring standing in the x–y plane above the shaft.
        Torus(builder, new Vector3(0, 0.55f, 0), 0.32f, 0.09f, 12, 6);
        var shaft = Meshes.Box(new Vector3(0.14f, 0.9f, 0.14f));
        // The shaft reaches from y = -0.65 to 0.25 and so ends inside the ring's tube, which spans
        // 0.14 to 0.32 at its lowest point; moving either one can open a gap.
        builder.AddMesh(shaft, Matrix4x4.CreateTranslation(0, -0.2f, 0), ObstaclePalette.Gold);
        var tooth = Meshes.Box(new Vector3(0.26f, 0.12f, 0.12f));
        builder.AddMesh(tooth, Matrix4x4.CreateTranslation(0.17f, -0.5f, 0), ObstaclePalette.GoldDark);
        builder.AddMesh(tooth, Matrix4x4.CreateTranslation(0.13f, -0.3f, 0), ObstaclePalette.GoldDark);
        var gem = Meshes.Sphere(0.08f, 6, 3);
        builder.AddMesh(gem, Matrix4x4.CreateTranslation(0, 0.23f, 0), ObstaclePalette.Danger);
        return builder.Build("key");
    }

    private static Mesh BuildBox()
    {
        const float side = 0.9f;
        var loop = Meshes.Box(new Vector3(0.5f, 0.14f, 0.14f));
        // Each ribbon is 0.02 wider than the lid (1.02 against 1.0), so it stands 0.01 proud on
        // either side instead of sharing a face with it.
        return Meshes.Merge("surprise box",
            MeshPart.At(Meshes.Box(new Vector3(side, side * 0.85f, side)), new Vector3(0, -0.06f, 0), BoxBody),
            MeshPart.At(Meshes.Box(new Vector3(side + 0.1f, 0.2f, side + 0.1f)), new Vector3(0, side * 0.36f, 0), BoxBody),
            MeshPart.At(Meshes.Box(new Vector3(0.2f, side + 0.04f, side + 0.12f)), new Vector3(0, 0, 0), BoxRibbon),
            MeshPart.At(Meshes.Box(new Vector3(side + 0.12f, side + 0.04f, 0.2f)), new Vector3(0, 0, 0), BoxRibbon),
            MeshPart.At(loop, new Vector3(-0.2f, side * 0.55f, 0), Rotations.Euler(0, 0, 35), Vector3.One, BoxRibbon),
            MeshPart.At(loop, new Vector3(0.2f, side * 0.55f, 0), Rotations.Euler(0, 0, -35), Vector3.One, BoxRibbon));
    }

    private static void Torus(MeshBuilder builder, Vector3 center, float radius, float thickness, int segments, int sides)
    {
        // Angle a runs round the ring and b round its tube. For the key, Point(0, 0) is 0.32 +
        // 0.09 = 0.41 to the right of the centre.
        Vector3 Point(int s, int k)
        {
            var a = MathF.Tau * s / segments;
            var b = MathF.Tau * k / sides;
            var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            return center + ring * (radius + thickness * MathF.Cos(b)) + new Vector3(0, 0, thickness * MathF.Sin(b));
        }
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < sides; k++)
            {
                // The last s + 1 and k + 1 reach a full turn and land on the first points again,
                // which closes the surface without wrapping the indices. The corners run
                // counter-clockwise seen from outside; reversing them would turn the faces inward.
                builder.AddQuad(Point(s, k), Point(s + 1, k), Point(s + 1, k + 1), Point(s, k + 1));
            }
        }
    }
}
