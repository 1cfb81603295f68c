using System.Numerics;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Engine.Animation;

/// <summary>Builds a clip from keys given as Euler angles in degrees and rest-position offsets, one bone at a time.</summary>
public sealed class ClipBuilder(string name, float length)
{
    private readonly List<BoneTrack> _tracks = [];

    /// <summary>Turns <paramref name="bone"/> through the given Euler angles (relative to its rest rotation).</summary>
    public ClipBuilder Turn(string bone, params (float Time, Vector3 Euler)[] keys) =>
        Bone(bone, [.. keys.Select(k => (k.Time, k.Euler, Vector3.Zero))]);

    public ClipBuilder Bone(string bone, params (float Time, Vector3 Euler, Vector3 Offset)[] keys)
    {
        _tracks.Add(new BoneTrack(bone, [.. keys.Select(k => new BoneKey(k.Time, new BonePose(Rotations.Euler(k.Euler), k.Offset)))]));
        return this;
    }

    public AnimationClip Build() => new(name, length, [.. _tracks]);
}
