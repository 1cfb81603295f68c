using Hordeway.Engine.Animation;

namespace Hordeway.Content.Figures;

/// <summary>A pose source for baking: each bone's turn and offset at a time, taken from one clip or blended from two.</summary>
internal sealed class ClipPose
{
    private readonly Dictionary<string, (BoneTrack Track, float Length)> _tracks = [];
    private readonly float _length;

    public ClipPose(AnimationClip clip, float? length = null)
    {
        _length = length ?? clip.Length;
        Add(clip, clip.Tracks.Select(t => t.Bone));
    }

    /// <summary>Seconds of the baked clip.</summary>
    public float Length => _length;

    public BonePose Sample(string bone, float time)
    {
        if (!_tracks.TryGetValue(bone, out var entry))
        {
            return BonePose.Rest;
        }

        // A source clip shorter than the baked one repeats; one of another length is stretched to fit.
        var repeats = _length / entry.Length;
        var local = repeats > 1.5f && MathF.Abs(repeats - MathF.Round(repeats)) < 1e-3f
            ? time % entry.Length
            : time * entry.Length / _length;
        return entry.Track.Sample(local);
    }

    /// <summary>Takes the named bones from <paramref name="clip"/> instead, such as a striking arm over running legs.</summary>
    public ClipPose Override(AnimationClip clip, params string[] bones)
    {
        Add(clip, bones);
        return this;
    }

    private void Add(AnimationClip clip, IEnumerable<string> bones)
    {
        var wanted = bones.ToHashSet(StringComparer.Ordinal);
        foreach (var track in clip.Tracks)
        {
            if (wanted.Contains(track.Bone))
            {
                _tracks[track.Bone] = (track, clip.Length);
            }
        }
    }
}
