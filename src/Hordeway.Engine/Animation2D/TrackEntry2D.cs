namespace Hordeway.Engine.Animation2D;

/// <summary>An animation set on a track: how far it has played and whether it loops.</summary>
public sealed class TrackEntry2D(int trackIndex, Skeleton2DAnimation animation, bool loop)
{
    public int TrackIndex { get; } = trackIndex;

    public Skeleton2DAnimation Animation { get; } = animation;

    public string Name => Animation.Name;

    public bool Loop { get; } = loop;

    /// <summary>One cycle of the animation, in seconds.</summary>
    public float Duration => Animation.Duration;

    /// <summary>Seconds played since the entry was set, over all loops.</summary>
    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>True once a one-shot entry has played to its end, or a looping one finished its first cycle.</summary>
    public bool IsComplete => TrackTime >= Duration;

    /// <summary>The time within the animation that is shown: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            if (Duration <= 0f)
            {
                return 0f;
            }
            return Loop ? TrackTime % Duration : Math.Min(TrackTime, Duration);
        }
    }
}
