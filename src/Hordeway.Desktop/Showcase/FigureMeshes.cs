using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// A crowd figure as the renderer sees it: one merged low-poly body (legs, body, head, arms) whose vertex shades are
/// multiplied by the renderer's team colour, and two props (a hat and a shield), well under 200 triangles in all.
/// </summary>
public sealed class FigureMeshes
{
    /// <summary>Where the hat sits on the head.</summary>
    public static readonly Vector3 HatOffset = new(0, 1.76f, 0);

    /// <summary>Where the shield sits at the left hand.</summary>
    public static readonly Vector3 ShieldOffset = new(-0.52f, 0.8f, 0.1f);

    public FigureMeshes()
    {
        var limb = Meshes.Box(new Vector3(0.22f, 0.5f, 0.22f), "limb");
        var arm = Meshes.Box(new Vector3(0.16f, 0.45f, 0.16f), "arm");
        Body = Meshes.Merge(
            "figure",
            MeshPart.At(limb, new Vector3(-0.15f, 0.25f, 0), new Color(0.55f, 0.55f, 0.6f)),
            MeshPart.At(limb, new Vector3(0.15f, 0.25f, 0), new Color(0.55f, 0.55f, 0.6f)),
            MeshPart.At(Meshes.Capsule(0.3f, 0.8f, 6, 1), new Vector3(0, 0.85f, 0), Color.White),
            MeshPart.At(Meshes.Sphere(0.24f, 6, 4), new Vector3(0, 1.42f, 0), new Color(1f, 0.95f, 0.9f)),
            MeshPart.At(arm, new Vector3(-0.4f, 0.9f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f), Vector3.One, new Color(0.85f, 0.85f, 0.9f)),
            MeshPart.At(arm, new Vector3(0.4f, 0.9f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f), Vector3.One, new Color(0.85f, 0.85f, 0.9f)));
        Hat = Meshes.Cone(0.26f, 0.32f, 6, "hat");
        Shield = Meshes.Box(new Vector3(0.08f, 0.4f, 0.32f), "shield");
    }

    public Mesh Body { get; }

    public Mesh Hat { get; }

    public Mesh Shield { get; }

    public int TriangleCount => Body.TriangleCount + Hat.TriangleCount + Shield.TriangleCount;
}
