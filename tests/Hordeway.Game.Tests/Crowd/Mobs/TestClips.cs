using System.Numerics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Tests.Crowd.Mobs;

/// <summary>
/// Baked clips whose frames tell themselves apart: frame i of a clip is a mesh named "State i", and every anchor of
/// that frame stands at x = i and is turned i degrees about y.
/// </summary>
internal static class TestClips
{
    public static MeshAnimationSet Clip(MobAnimationState state, int frames, int fps, bool looping)
    {
        var positions = Enumerable.Range(0, frames).Select(i => new Vector3(i, 0, 0)).ToArray();
        var rotations = Enumerable.Range(0, frames).Select(i => new Vector3(0, i, 0)).ToArray();
        return new MeshAnimationSet
        {
            State = state,
            FramePerSecond = fps,
            Looping = looping,
            Meshes = Enumerable.Range(0, frames).Select(i => new Mesh($"{state} {i}")).ToArray(),
            HipsPositions = positions,
            HipsRotations = rotations,
            HeadPositions = positions,
            HeadRotations = rotations,
            HandLeftPositions = positions,
            HandLeftRotations = rotations,
            HandRightPositions = positions,
            HandRightRotations = rotations,
        };
    }

    /// <summary>Idle (the default), Run and Dance loop; Death plays once: 10 frames at 20 frames per second.</summary>
    public static MobMeshAnimations Set(params MeshAnimationSet[] extra) => new()
    {
        Animations =
        [
            Clip(MobAnimationState.Idle, 30, 30, true),
            Clip(MobAnimationState.Run, 30, 30, true),
            Clip(MobAnimationState.Dance, 30, 30, true),
            Clip(MobAnimationState.Death, 10, 20, false),
            .. extra,
        ],
        DefaultAnimIndex = 0,
    };

    /// <summary>The frame a holder shows, read back from its mesh name.</summary>
    public static int FrameOf(Mesh? mesh) => int.Parse(mesh!.Name.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);

    public static string StateOf(Mesh? mesh) => mesh!.Name.Split(' ')[0];
}
