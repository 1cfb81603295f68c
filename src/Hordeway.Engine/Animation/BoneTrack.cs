using System.Numerics;

namespace Hordeway.Engine.Animation;

/// <summary>A bone's pose relative to its rest pose: a turn applied after the rest rotation and a shift of its rest position.</summary>
public readonly record struct BonePose(Quaternion Rotation, Vector3 Offset)
{
    public static BonePose Rest => new(Quaternion.Identity, Vector3.Zero);

    public static BonePose Blend(in BonePose from, in BonePose to, float weight) =>
        new(Quaternion.Slerp(from.Rotation, to.Rotation, weight), Vector3.Lerp(from.Offset, to.Offset, weight));
}

/// <summary>One keyframe of a bone track, at <paramref name="Time"/> seconds into the clip.</summary>
public readonly record struct BoneKey(float Time, BonePose Pose);

/// <summary>The keyframes of one bone, in time order; between keys the pose is interpolated.</summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone, IReadOnlyList<BoneKey> keys)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException($"The track of bone '{bone}' has no keys.", nameof(keys));
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"The keys of bone '{bone}' are not in time order.", nameof(keys));
            }
        }
        Bone = bone;
        Keys = keys;
    }

    public string Bone { get; }

    public IReadOnlyList<BoneKey> Keys { get; }

    public BonePose Sample(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Pose;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                return BonePose.Blend(previous.Pose, next.Pose, span <= 0f ? 1f : (time - previous.Time) / span);
            }
        }
        return keys[^1].Pose;
    }
}
