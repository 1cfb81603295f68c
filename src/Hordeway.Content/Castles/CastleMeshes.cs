using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Castles;

/// <summary>
/// The low-poly pieces of a castle, merged by material: the stonework in the style's own colours, the roofs in white
/// for the enemy's colour to tint, the gate's wood and iron. The gate faces −z at z = 0; the courtyard lies behind it.
/// </summary>
internal static class CastleMeshes
{
    private const float MerlonSize = 0.7f;
    private const float MerlonStep = 1.5f;

    private static readonly Color _wood = Color.FromHex("#7A4E2D");
    private static readonly Color _woodDark = Color.FromHex("#4E301B");
    private static readonly Color _iron = Color.FromHex("#3A3F47");
    private static readonly Color _paving = Color.FromHex("#B9AE9C");

    public static Mesh Stonework(CastleStyle style)
    {
        var parts = new List<MeshPart>();
        var half = style.Width / 2;
        var wallY = style.WallHeight / 2;
        var sideWidth = half - CastleStyle.GateWidth / 2;

        // The front wall: both sides of the gate and the lintel over it.
        var side = Meshes.Box(new Vector3(sideWidth, style.WallHeight, CastleStyle.WallThickness));
        parts.Add(MeshPart.At(side, new Vector3(-half + sideWidth / 2, wallY, 0), style.Stone));
        parts.Add(MeshPart.At(side, new Vector3(half - sideWidth / 2, wallY, 0), style.Stone));
        var lintelHeight = style.WallHeight - CastleStyle.GateHeight;
        parts.Add(MeshPart.At(Meshes.Box(new Vector3(CastleStyle.GateWidth, lintelHeight, CastleStyle.WallThickness)),
            new Vector3(0, CastleStyle.GateHeight + lintelHeight / 2, 0), style.Stone));
        // A darker arch around the gate, standing a little proud of the wall.
        var archPost = Meshes.Box(new Vector3(0.6f, CastleStyle.GateHeight + 0.6f, CastleStyle.WallThickness + 0.4f));
        parts.Add(MeshPart.At(archPost, new Vector3(-CastleStyle.GateWidth / 2 - 0.3f, (CastleStyle.GateHeight + 0.6f) / 2, 0), style.StoneDark));
        parts.Add(MeshPart.At(archPost, new Vector3(CastleStyle.GateWidth / 2 + 0.3f, (CastleStyle.GateHeight + 0.6f) / 2, 0), style.StoneDark));
        parts.Add(MeshPart.At(Meshes.Box(new Vector3(CastleStyle.GateWidth + 1.2f, 0.6f, CastleStyle.WallThickness + 0.4f)),
            new Vector3(0, CastleStyle.GateHeight + 0.3f, 0), style.StoneDark));

        // Side and back walls enclose the courtyard.
        var sideWall = Meshes.Box(new Vector3(CastleStyle.WallThickness, style.WallHeight, CastleStyle.Depth));
        parts.Add(MeshPart.At(sideWall, new Vector3(-half, wallY, CastleStyle.Depth / 2), style.Stone));
        parts.Add(MeshPart.At(sideWall, new Vector3(half, wallY, CastleStyle.Depth / 2), style.Stone));
        parts.Add(MeshPart.At(Meshes.Box(new Vector3(style.Width, style.WallHeight, CastleStyle.WallThickness)),
            new Vector3(0, wallY, CastleStyle.Depth), style.Stone));

        // Battlements along the front wall, with a dark band under them.
        parts.Add(MeshPart.At(Meshes.Box(new Vector3(style.Width, 0.35f, CastleStyle.WallThickness + 0.3f)),
            new Vector3(0, style.WallHeight - 0.15f, 0), style.StoneDark));
        var merlon = Meshes.Box(MerlonSize);
        for (var x = -half + 1f; x <= half - 1f; x += MerlonStep)
        {
            parts.Add(MeshPart.At(merlon, new Vector3(x, style.WallHeight + MerlonSize / 2, -CastleStyle.WallThickness / 2 + MerlonSize / 2), style.Stone));
        }

        foreach (var corner in TowerCorners(style))
        {
            Tower(parts, style, corner);
        }
        if (style.Keep)
        {
            var keepHeight = style.TowerHeight + 2f;
            parts.Add(MeshPart.At(Meshes.Box(new Vector3(6f, keepHeight, 5f)), new Vector3(0, keepHeight / 2, CastleStyle.Depth * 0.6f), style.Stone));
            parts.Add(MeshPart.At(Meshes.Box(new Vector3(1f, 1.6f, 0.2f)), new Vector3(0, keepHeight * 0.7f, CastleStyle.Depth * 0.6f - 2.55f), _woodDark));
        }

        // The paved ground the castle stands on, reaching out in front of the gate.
        parts.Add(MeshPart.At(Meshes.Box(new Vector3(style.Width + 8f, 0.3f, CastleStyle.Depth + 12f)),
            new Vector3(0, -0.1f, CastleStyle.Depth / 2 - 3f), _paving));
        return Meshes.Merge($"{style.Name} stonework", [.. parts]);
    }

    /// <summary>The pointed roofs of towers and keep, white for the enemy's colour to tint; none for battlemented styles.</summary>
    public static Mesh? Roofs(CastleStyle style)
    {
        var parts = new List<MeshPart>();
        if (style.Roofs)
        {
            var cone = style.RoundTowers
                ? Meshes.Cone(CastleStyle.TowerRadius + 0.5f, 4f, 10)
                : Meshes.Cone(CastleStyle.TowerRadius * 1.5f, 4f, 4);
            var turn = style.RoundTowers ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            foreach (var corner in TowerCorners(style))
            {
                parts.Add(MeshPart.At(cone, new Vector3(corner.X, style.TowerHeight + 2f, corner.Y), turn, Vector3.One, Color.White));
            }
        }
        if (style.Keep)
        {
            var keepHeight = style.TowerHeight + 2f;
            parts.Add(MeshPart.At(Meshes.Cone(4.4f, 4.5f, 4), new Vector3(0, keepHeight + 2.25f, CastleStyle.Depth * 0.6f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One, Color.White));
        }
        return parts.Count == 0 ? null : Meshes.Merge($"{style.Name} roofs", [.. parts]);
    }

    /// <summary>The gate body: planks with iron bands, standing on its lower edge.</summary>
    public static Mesh Gate() => Meshes.Merge("gate",
        MeshPart.At(Meshes.Box(new Vector3(CastleStyle.GateWidth - 0.2f, CastleStyle.GateHeight - 0.1f, 0.5f)),
            new Vector3(0, (CastleStyle.GateHeight - 0.1f) / 2, 0), _wood),
        MeshPart.At(Meshes.Box(new Vector3(0.15f, CastleStyle.GateHeight - 0.3f, 0.6f)), new Vector3(-1f, CastleStyle.GateHeight / 2, 0), _woodDark),
        MeshPart.At(Meshes.Box(new Vector3(0.15f, CastleStyle.GateHeight - 0.3f, 0.6f)), new Vector3(1f, CastleStyle.GateHeight / 2, 0), _woodDark),
        MeshPart.At(Meshes.Box(new Vector3(CastleStyle.GateWidth - 0.2f, 0.25f, 0.62f)), new Vector3(0, 1.2f, 0), _iron),
        MeshPart.At(Meshes.Box(new Vector3(CastleStyle.GateWidth - 0.2f, 0.25f, 0.62f)), new Vector3(0, 3.4f, 0), _iron));

    public static Mesh Pole(float height) => Meshes.Merge("flag pole",
        MeshPart.At(Meshes.Cylinder(0.09f, height, 6), new Vector3(0, height / 2, 0), Color.FromHex("#E8E2D0")),
        MeshPart.At(Meshes.Sphere(0.2f, 6, 4), new Vector3(0, height, 0), Color.FromHex("#FFC83D")));

    /// <summary>A flag cloth hanging from its top edge at the pole, white for a side's colour to tint.</summary>
    public static Mesh Cloth() => Meshes.Merge("flag cloth",
        MeshPart.At(Meshes.Box(new Vector3(2.2f, 1.4f, 0.06f)), new Vector3(1.15f, -0.7f, 0), Color.White));

    /// <summary>Where the towers stand (x, z), front corners first.</summary>
    public static IEnumerable<Vector2> TowerCorners(CastleStyle style)
    {
        var half = style.Width / 2;
        yield return new Vector2(-half, 0);
        yield return new Vector2(half, 0);
        if (style.BackTowers)
        {
            yield return new Vector2(-half, CastleStyle.Depth);
            yield return new Vector2(half, CastleStyle.Depth);
        }
    }

    private static void Tower(List<MeshPart> parts, CastleStyle style, Vector2 corner)
    {
        var height = style.TowerHeight;
        var body = style.RoundTowers
            ? Meshes.Cylinder(CastleStyle.TowerRadius, height, 10)
            : Meshes.Box(new Vector3(CastleStyle.TowerRadius * 2, height, CastleStyle.TowerRadius * 2));
        parts.Add(MeshPart.At(body, new Vector3(corner.X, height / 2, corner.Y), style.Stone));
        // A ledge under the top and a dark window slit facing the road.
        var ledge = style.RoundTowers
            ? Meshes.Cylinder(CastleStyle.TowerRadius + 0.3f, 0.5f, 10)
            : Meshes.Box(new Vector3(CastleStyle.TowerRadius * 2 + 0.6f, 0.5f, CastleStyle.TowerRadius * 2 + 0.6f));
        parts.Add(MeshPart.At(ledge, new Vector3(corner.X, height - 0.25f, corner.Y), style.StoneDark));
        parts.Add(MeshPart.At(Meshes.Box(new Vector3(0.4f, 1.4f, 0.2f)),
            new Vector3(corner.X, height * 0.6f, corner.Y - CastleStyle.TowerRadius + 0.05f), Color.FromHex("#2B2D42")));
        if (!style.Roofs)
        {
            var merlon = Meshes.Box(MerlonSize);
            var r = CastleStyle.TowerRadius;
            foreach (var (dx, dz) in new[] { (-r + 0.4f, -r + 0.4f), (r - 0.4f, -r + 0.4f), (-r + 0.4f, r - 0.4f), (r - 0.4f, r - 0.4f), (0f, -r + 0.4f), (0f, r - 0.4f) })
            {
                parts.Add(MeshPart.At(merlon, new Vector3(corner.X + dx, height + MerlonSize / 2, corner.Y + dz), style.Stone));
            }
        }
    }
}
