/*
 * Shapes a boss's five body meshes from simple solids in its look's colours. Parts models each
 * piece around its own origin, which BossTemplates hangs unshifted on a bone, so a position here
 * is an offset from that joint and the limbs run down −y. One arm and one leg serve both sides, so
 * those shapes must stay symmetrical in x.
 */
using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Bosses;

/// <summary>
/// The boss's body pieces in rig units (hips one unit up), each hanging from its bone. The torso is white so that the
/// enemy's colour paints it as armour; skin and gear keep the look's own colours. Figures face +z.
/// </summary>
internal static class BossMeshes
{
    /// <summary>
    /// The top of the skull: the head sphere's centre at 0.22 plus its radius of 0.28. The head's
    /// prop anchor sits here, so it must follow both numbers.
    /// </summary>
    public const float HeadTop = 0.5f;
    /// <summary>
    /// The hand anchors hang this far below the arm bone. The fist's centre is 0.04 higher, at
    /// −0.62, so they fall inside its radius of 0.16.
    /// </summary>
    public const float ArmLength = 0.66f;

    private static readonly Color _eyes = Color.FromHex("#FFE066");
    private static readonly Color _dark = Color.FromHex("#2B2D42");
    private static readonly Color _gold = Color.FromHex("#FFC83D");
    private static readonly Color _horn = Color.FromHex("#F2E3C9");

    public sealed record BossParts(Mesh Torso, Mesh Pelvis, Mesh Head, Mesh Arm, Mesh Leg);

    public static BossParts Parts(BossLook look)
    {
        var name = look.Name;
        var torso = Meshes.Merge($"{name} torso",
            MeshPart.At(Meshes.Box(new Vector3(0.86f, 0.72f, 0.5f)), new Vector3(0, 0.26f, 0), Color.White),
            MeshPart.At(Meshes.Box(new Vector3(1.02f, 0.22f, 0.56f)), new Vector3(0, 0.55f, 0), Color.White),
            MeshPart.At(Meshes.Box(new Vector3(0.5f, 0.08f, 0.06f)), new Vector3(0, 0.2f, 0.26f), _dark));
        var pelvis = Meshes.Merge($"{name} pelvis",
            MeshPart.At(Meshes.Box(new Vector3(0.72f, 0.3f, 0.46f)), new Vector3(0, 0.05f, 0), look.Gear),
            MeshPart.At(Meshes.Box(new Vector3(0.2f, 0.16f, 0.06f)), new Vector3(0, 0.08f, 0.24f), _gold));
        var headParts = new List<MeshPart>
        {
            MeshPart.At(Meshes.Sphere(0.28f, 8, 5), new Vector3(0, 0.22f, 0), look.Skin),
            MeshPart.At(Meshes.Box(new Vector3(0.08f, 0.06f, 0.04f)), new Vector3(-0.1f, 0.26f, 0.26f), _eyes),
            MeshPart.At(Meshes.Box(new Vector3(0.08f, 0.06f, 0.04f)), new Vector3(0.1f, 0.26f, 0.26f), _eyes),
            MeshPart.At(Meshes.Box(new Vector3(0.26f, 0.05f, 0.04f)), new Vector3(0, 0.12f, 0.26f), _dark),
        };
        if (look.Horns)
        {
            var horn = Meshes.Cone(0.07f, 0.3f, 6);
            // A positive turn about z leans this horn towards −x and the negative one below leans
            // its twin towards +x, so the tips spread apart.
            headParts.Add(MeshPart.At(horn, new Vector3(-0.2f, 0.48f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), Vector3.One, _horn));
            headParts.Add(MeshPart.At(horn, new Vector3(0.2f, 0.48f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f), Vector3.One, _horn));
        }
        else
        {
            headParts.Add(MeshPart.At(Meshes.Cylinder(0.2f, 0.1f, 8), new Vector3(0, 0.47f, 0), _gold));
            var spike = Meshes.Cone(0.05f, 0.14f, 4);
            for (var i = 0; i < 5; i++)
            {
                // Spikes stand 72 degrees apart, the first at the front (x 0, z 0.17). Each is
                // 0.14 tall around 0.58, so it starts at 0.51, sunk into the ring that ends at
                // 0.52.
                var angle = MathF.Tau * i / 5;
                headParts.Add(MeshPart.At(spike, new Vector3(0.17f * MathF.Sin(angle), 0.58f, 0.17f * MathF.Cos(angle)), _gold));
            }
        }
        var arm = Meshes.Merge($"{name} arm",
            MeshPart.At(Meshes.Capsule(0.13f, 0.62f, 6), new Vector3(0, -0.3f, 0), look.Skin),
            MeshPart.At(Meshes.Box(new Vector3(0.3f, 0.14f, 0.3f)), new Vector3(0, -0.02f, 0), look.Gear),
            MeshPart.At(Meshes.Sphere(0.16f, 6, 4), new Vector3(0, -ArmLength + 0.04f, 0), look.Gear));
        // The boot's sole lies at −0.92 − 0.08 = −1, one unit below the leg bone.
        var leg = Meshes.Merge($"{name} leg",
            MeshPart.At(Meshes.Capsule(0.16f, 0.9f, 6), new Vector3(0, -0.45f, 0), look.Gear),
            MeshPart.At(Meshes.Box(new Vector3(0.26f, 0.16f, 0.4f)), new Vector3(0, -0.92f, 0.06f), _dark));
        return new BossParts(torso, pelvis, Meshes.Merge($"{name} head", [.. headParts]), arm, leg);
    }
}
