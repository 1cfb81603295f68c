using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Figures;

/// <summary>
/// The low-poly figure: pelvis, torso, head, two arms and two legs, each a shape hanging from one bone of the rig, and
/// the four anchors on which props are worn. The body is light so that the theme colour shows through; the legs are a
/// shade darker so that a running figure reads at a distance.
/// </summary>
internal static class FigureBody
{
    /// <summary>Top of the head above the head bone: where hats sit.</summary>
    public const float HeadTop = 0.46f;

    /// <summary>Below the shoulder: where hands hold things.</summary>
    public const float HandReach = 0.62f;

    private static readonly Color _skin = Color.White;
    private static readonly Color _legs = new(0.72f, 0.72f, 0.76f);

    public static IReadOnlyList<(string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)> Parts { get; } =
    [
        (HumanoidRig.Hips, Meshes.Box(new Vector3(0.46f, 0.24f, 0.28f)), Matrix4x4.CreateTranslation(0, 0.02f, 0), _legs),
        (HumanoidRig.Spine, Meshes.Box(new Vector3(0.52f, 0.58f, 0.3f)), Matrix4x4.CreateTranslation(0, 0.25f, 0), _skin),
        (HumanoidRig.Head, Meshes.Box(new Vector3(0.42f, 0.42f, 0.4f)), Matrix4x4.CreateTranslation(0, 0.25f, 0), _skin),
        (HumanoidRig.LeftArm, Meshes.Box(new Vector3(0.15f, 0.62f, 0.15f)), Matrix4x4.CreateTranslation(-0.02f, -0.28f, 0), _skin),
        (HumanoidRig.RightArm, Meshes.Box(new Vector3(0.15f, 0.62f, 0.15f)), Matrix4x4.CreateTranslation(0.02f, -0.28f, 0), _skin),
        (HumanoidRig.LeftLeg, Meshes.Box(new Vector3(0.2f, 0.96f, 0.22f)), Matrix4x4.CreateTranslation(0, -0.5f, 0), _legs),
        (HumanoidRig.RightLeg, Meshes.Box(new Vector3(0.2f, 0.96f, 0.22f)), Matrix4x4.CreateTranslation(0, -0.5f, 0), _legs),
    ];

    /// <summary>
    /// The body drawn far down the track: the same shapes without the faces that stay hidden while it runs and fights
    /// — the tops of the legs inside the pelvis, the pelvis between torso and legs, the underside of the torso on the
    /// pelvis and of the head above the shoulders.
    /// </summary>
    public static IReadOnlyList<(string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)> LowDetailParts { get; } =
    [
        (HumanoidRig.Hips, Meshes.Box(new Vector3(0.46f, 0.24f, 0.28f), BoxFaces.Sides), Matrix4x4.CreateTranslation(0, 0.02f, 0), _legs),
        (HumanoidRig.Spine, Meshes.Box(new Vector3(0.52f, 0.58f, 0.3f), BoxFaces.Sides | BoxFaces.Top), Matrix4x4.CreateTranslation(0, 0.25f, 0), _skin),
        (HumanoidRig.Head, Meshes.Box(new Vector3(0.42f, 0.42f, 0.4f), BoxFaces.Sides | BoxFaces.Top), Matrix4x4.CreateTranslation(0, 0.25f, 0), _skin),
        (HumanoidRig.LeftArm, Meshes.Box(new Vector3(0.15f, 0.62f, 0.15f)), Matrix4x4.CreateTranslation(-0.02f, -0.28f, 0), _skin),
        (HumanoidRig.RightArm, Meshes.Box(new Vector3(0.15f, 0.62f, 0.15f)), Matrix4x4.CreateTranslation(0.02f, -0.28f, 0), _skin),
        (HumanoidRig.LeftLeg, Meshes.Box(new Vector3(0.2f, 0.96f, 0.22f), BoxFaces.Sides | BoxFaces.Bottom), Matrix4x4.CreateTranslation(0, -0.5f, 0), _legs),
        (HumanoidRig.RightLeg, Meshes.Box(new Vector3(0.2f, 0.96f, 0.22f), BoxFaces.Sides | BoxFaces.Bottom), Matrix4x4.CreateTranslation(0, -0.5f, 0), _legs),
    ];

    /// <summary>The four anchors: the bone each follows and where on that bone it sits.</summary>
    public static (string Bone, Vector3 Offset) Hips => (HumanoidRig.Hips, Vector3.Zero);

    public static (string Bone, Vector3 Offset) Head => (HumanoidRig.Head, new Vector3(0, HeadTop, 0));

    public static (string Bone, Vector3 Offset) HandLeft => (HumanoidRig.LeftArm, new Vector3(-0.02f, -HandReach, 0));

    public static (string Bone, Vector3 Offset) HandRight => (HumanoidRig.RightArm, new Vector3(0.02f, -HandReach, 0));
}
