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

    /// <summary>
    /// Each shape's bone, size, place on the bone, colour and the faces a running or fighting figure never shows; then
    /// the faces it keeps a few pixels tall and how far its top reaches up there. At that size the pelvis between the
    /// legs and the ends of arms and legs are under a pixel: the legs reach up over the pelvis, and arms and legs keep
    /// their long sides, which make the outline.
    /// </summary>
    private static readonly (string Bone, Vector3 Size, Vector3 Offset, Color Color, BoxFaces Hidden, BoxFaces Distant, float ReachUp)[] _shapes =
    [
        // The pelvis between torso and legs: its top under the torso, its underside between the legs.
        (HumanoidRig.Hips, new Vector3(0.46f, 0.24f, 0.28f), new Vector3(0, 0.02f, 0), _legs, BoxFaces.Top | BoxFaces.Bottom, BoxFaces.None, 0),
        (HumanoidRig.Spine, new Vector3(0.52f, 0.58f, 0.3f), new Vector3(0, 0.25f, 0), _skin, BoxFaces.Bottom, BoxFaces.All & ~BoxFaces.Bottom, 0),
        (HumanoidRig.Head, new Vector3(0.42f, 0.42f, 0.4f), new Vector3(0, 0.25f, 0), _skin, BoxFaces.Bottom, BoxFaces.All & ~BoxFaces.Bottom, 0),
        (HumanoidRig.LeftArm, new Vector3(0.15f, 0.62f, 0.15f), new Vector3(-0.02f, -0.28f, 0), _skin, BoxFaces.None, BoxFaces.Sides, 0),
        (HumanoidRig.RightArm, new Vector3(0.15f, 0.62f, 0.15f), new Vector3(0.02f, -0.28f, 0), _skin, BoxFaces.None, BoxFaces.Sides, 0),
        // The tops of the legs turn inside the pelvis; far off they reach up to the pelvis's top instead.
        (HumanoidRig.LeftLeg, new Vector3(0.2f, 0.96f, 0.22f), new Vector3(0, -0.5f, 0), _legs, BoxFaces.Top, BoxFaces.Sides, 0.16f),
        (HumanoidRig.RightLeg, new Vector3(0.2f, 0.96f, 0.22f), new Vector3(0, -0.5f, 0), _legs, BoxFaces.Top, BoxFaces.Sides, 0.16f),
    ];

    public static IReadOnlyList<(string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)> Parts { get; } = Build(lowDetail: false);

    /// <summary>The body drawn far down the track: the same shapes without their hidden faces.</summary>
    public static IReadOnlyList<(string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)> LowDetailParts { get; } = Build(lowDetail: true);

    /// <summary>The body drawn farther still: fewer boxes and faces with the same outline and colours.</summary>
    public static IReadOnlyList<(string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)> DistantParts { get; } =
        [.. _shapes.Where(shape => shape.Distant != BoxFaces.None).Select(shape => (shape.Bone,
            Meshes.Box(shape.Size + new Vector3(0, shape.ReachUp, 0), shape.Distant),
            Matrix4x4.CreateTranslation(shape.Offset + new Vector3(0, shape.ReachUp / 2, 0)), shape.Color))];

    /// <summary>The four anchors: the bone each follows and where on that bone it sits.</summary>
    public static (string Bone, Vector3 Offset) Hips => (HumanoidRig.Hips, Vector3.Zero);

    public static (string Bone, Vector3 Offset) Head => (HumanoidRig.Head, new Vector3(0, HeadTop, 0));

    public static (string Bone, Vector3 Offset) HandLeft => (HumanoidRig.LeftArm, new Vector3(-0.02f, -HandReach, 0));

    public static (string Bone, Vector3 Offset) HandRight => (HumanoidRig.RightArm, new Vector3(0.02f, -HandReach, 0));

    private static (string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)[] Build(bool lowDetail) =>
        [.. _shapes.Select(shape => (shape.Bone, Meshes.Box(shape.Size, lowDetail ? BoxFaces.All & ~shape.Hidden : BoxFaces.All),
            Matrix4x4.CreateTranslation(shape.Offset), shape.Color))];
}
