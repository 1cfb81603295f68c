using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Content.Figures;

/// <summary>
/// Bakes the figure's clips: for every frame it poses the rig, merges the body shapes into one mesh and records where
/// the four prop anchors stand, so that at run time a pose costs one mesh swap and eight transform writes.
/// </summary>
internal static class FigureBaker
{
    public const int FramesPerSecond = 30;
    public const string HitEvent = "hit";

    /// <summary>Under this share of the view's height a figure's hidden faces are left out.</summary>
    public const float LowDetailBelow = 0.06f;

    /// <summary>Under this share (a figure about 30 pixels tall at 540x960) it is drawn with fewer boxes.</summary>
    public const float DistantBelow = 0.045f;

    public static MobMeshAnimations BakeAll()
    {
        var rig = FigureRig.Measure();
        var run = StockClips.Run();
        var attack = StockClips.Attack();
        return new MobMeshAnimations
        {
            Animations =
            [
                Bake(rig, MobAnimationState.Idle, new ClipPose(StockClips.Idle()), true),
                Bake(rig, MobAnimationState.Run, new ClipPose(run), true),
                Bake(rig, MobAnimationState.Fight, new ClipPose(attack), true, StockClips.AttackHitTime),
                Bake(rig, MobAnimationState.RunFight,
                    new ClipPose(run, 2 * run.Length).Override(attack, HumanoidRig.RightArm, HumanoidRig.Spine), true, StockClips.AttackHitTime),
                Bake(rig, MobAnimationState.Dance, new ClipPose(StockClips.Dance()), true),
                Bake(rig, MobAnimationState.Death, new ClipPose(StockClips.Death()), false),
            ],
            DefaultAnimIndex = 0,
        };
    }

    /// <summary>
    /// A looping clip takes the frames before its end (the end is its start again); a one-shot clip also takes the end,
    /// the pose it holds. <paramref name="hitAt"/> is the normalised time of a blow landing, if the clip has one.
    /// </summary>
    public static MeshAnimationSet Bake(FigureRig rig, MobAnimationState state, ClipPose pose, bool looping, float? hitAt = null)
    {
        var steps = (int)MathF.Round(pose.Length * FramesPerSecond);
        var frames = looping ? steps : steps + 1;
        var meshes = new Mesh[frames];
        var tracks = new Vector3[8][];
        for (var t = 0; t < tracks.Length; t++)
        {
            tracks[t] = new Vector3[frames];
        }

        Span<Matrix4x4> world = stackalloc Matrix4x4[rig.Bones.Count];
        for (var f = 0; f < frames; f++)
        {
            var time = f / (float)FramesPerSecond;
            rig.Pose(bone => pose.Sample(bone, time), world);
            meshes[f] = BodyMesh(rig, world, FigureBody.Parts, $"Figure {state} {f}");
            var far = BodyMesh(rig, world, FigureBody.LowDetailParts, $"Figure {state} {f} far");
            far.SetLowDetail(BodyMesh(rig, world, FigureBody.DistantParts, $"Figure {state} {f} distant"), DistantBelow);
            meshes[f].SetLowDetail(far, LowDetailBelow);
            Anchor(rig, world, FigureBody.Hips, out tracks[0][f], out tracks[1][f]);
            Anchor(rig, world, FigureBody.Head, out tracks[2][f], out tracks[3][f]);
            Anchor(rig, world, FigureBody.HandLeft, out tracks[4][f], out tracks[5][f]);
            Anchor(rig, world, FigureBody.HandRight, out tracks[6][f], out tracks[7][f]);
        }

        return new MeshAnimationSet
        {
            State = state,
            FramePerSecond = FramesPerSecond,
            Looping = looping,
            Events = hitAt is { } hit ? [new MeshAnimationEvent { Id = HitEvent, Frame = (int)(hit * (frames - 1)) }] : [],
            Meshes = meshes,
            HipsPositions = tracks[0],
            HipsRotations = tracks[1],
            HeadPositions = tracks[2],
            HeadRotations = tracks[3],
            HandLeftPositions = tracks[4],
            HandLeftRotations = tracks[5],
            HandRightPositions = tracks[6],
            HandRightRotations = tracks[7],
        };
    }

    private static Mesh BodyMesh(FigureRig rig, ReadOnlySpan<Matrix4x4> world, IReadOnlyList<(string Bone, Mesh Mesh, Matrix4x4 Offset, Color Color)> parts, string name)
    {
        var builder = new MeshBuilder();
        foreach (var (bone, mesh, offset, color) in parts)
        {
            builder.AddMesh(mesh, offset * world[rig.IndexOf(bone)], color);
        }

        return builder.Build(name);
    }

    private static void Anchor(FigureRig rig, ReadOnlySpan<Matrix4x4> world, (string Bone, Vector3 Offset) anchor, out Vector3 position, out Vector3 euler)
    {
        var pose = Matrix4x4.CreateTranslation(anchor.Offset) * world[rig.IndexOf(anchor.Bone)];
        position = pose.Translation;
        euler = Rotations.ToEuler(Quaternion.CreateFromRotationMatrix(pose));
    }
}
