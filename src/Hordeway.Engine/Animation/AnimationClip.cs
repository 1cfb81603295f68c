namespace Hordeway.Engine.Animation;

/// <summary>A named clip of bone tracks, <see cref="Length"/> seconds long; data shared by every animator that plays it.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, IReadOnlyList<BoneTrack> tracks)
    {
        if (length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }
        Name = name;
        Length = length;
        Tracks = tracks;
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<BoneTrack> Tracks { get; }

    /// <summary>The clip time of a state's normalised time: wrapped for a looping state, held at the end otherwise.</summary>
    public float ClipTime(float normalizedTime, bool loop)
    {
        if (loop)
        {
            var fraction = normalizedTime - MathF.Floor(normalizedTime);
            return fraction * Length;
        }
        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }
}
