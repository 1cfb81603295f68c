namespace Hordeway.Engine.Animation2D;

/// <summary>
/// The tracks of a 2D skeleton: each plays one animation, looping or once; higher tracks are applied over lower ones.
/// Events passed in a frame are raised after the frame's pose was written, once per cycle.
/// </summary>
public sealed class AnimationState2D
{
    private readonly SkeletonParts2D _parts;
    private readonly List<TrackEntry2D?> _tracks = [];
    private readonly List<MixOut> _mixingOut = [];
    private readonly List<(TrackEntry2D Entry, string Name)> _pending = [];

    internal AnimationState2D(SkeletonParts2D parts)
    {
        _parts = parts;
    }

    public Skeleton2DData? Data { get; internal set; }

    /// <summary>Raised with the entry and the event's name when a playing animation passes one of its events.</summary>
    public event Action<TrackEntry2D, string>? AnimationEvent;

    /// <summary>Plays the named animation on <paramref name="track"/> from its start, in place of what plays there.</summary>
    public TrackEntry2D SetAnimation(int track, string name, bool loop)
    {
        var animation = Data?.Find(name)
                        ?? throw new ArgumentException($"The 2D skeleton has no animation '{name}'.", nameof(name));
        var entry = new TrackEntry2D(track, animation, loop);
        Slot(track) = entry;
        _mixingOut.RemoveAll(m => m.Entry.TrackIndex == track);
        return entry;
    }

    /// <summary>The entry playing on <paramref name="track"/>, or null.</summary>
    public TrackEntry2D? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>
    /// Stops <paramref name="track"/>. With no mix duration its parts stay where they are; otherwise they ease back to
    /// their setup pose over <paramref name="mixDuration"/> seconds.
    /// </summary>
    public void ClearTrack(int track, float mixDuration = 0f)
    {
        if (GetCurrent(track) is not { } entry)
        {
            return;
        }
        _tracks[track] = null;
        _mixingOut.RemoveAll(m => m.Entry.TrackIndex == track);
        if (mixDuration > 0f)
        {
            _mixingOut.Add(new MixOut(entry, 0f, mixDuration));
        }
    }

    public void ClearTracks()
    {
        _tracks.Clear();
        _mixingOut.Clear();
    }

    internal void Update(float deltaTime)
    {
        foreach (var entry in _tracks)
        {
            if (entry is null)
            {
                continue;
            }
            var before = entry.TrackTime;
            entry.TrackTime += deltaTime * entry.TimeScale;
            CollectEvents(entry, before, entry.TrackTime);
        }
        for (var i = 0; i < _mixingOut.Count; i++)
        {
            _mixingOut[i] = _mixingOut[i] with { Elapsed = _mixingOut[i].Elapsed + deltaTime };
        }
    }

    internal void Apply()
    {
        for (var i = 0; i < _mixingOut.Count; i++)
        {
            var mix = _mixingOut[i];
            Pose(mix.Entry, Math.Min(mix.Elapsed / mix.Duration, 1f));
        }
        _mixingOut.RemoveAll(static m => m.Elapsed >= m.Duration);
        foreach (var entry in _tracks)
        {
            if (entry is not null)
            {
                Pose(entry, 0f);
            }
        }
    }

    internal void RaiseEvents()
    {
        // Handlers may set animations, so the list is read by index and cleared only after all were raised.
        for (var i = 0; i < _pending.Count; i++)
        {
            AnimationEvent?.Invoke(_pending[i].Entry, _pending[i].Name);
        }
        _pending.Clear();
    }

    private void Pose(TrackEntry2D entry, float toSetup)
    {
        var time = entry.AnimationTime;
        var timelines = entry.Animation.Timelines;
        for (var i = 0; i < timelines.Count; i++)
        {
            var timeline = timelines[i];
            _parts.Write(timeline.Part, timeline.Property, timeline.Sample(time), toSetup);
        }
    }

    /// <summary>An event at e fires for every cycle k whose e + k × duration falls in [before, after).</summary>
    private void CollectEvents(TrackEntry2D entry, float before, float after)
    {
        var duration = entry.Duration;
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            if (!entry.Loop || duration <= 0f)
            {
                if (animationEvent.Time >= before && animationEvent.Time < after)
                {
                    _pending.Add((entry, animationEvent.Name));
                }
                continue;
            }
            var first = (int)MathF.Ceiling((before - animationEvent.Time) / duration);
            var last = (int)MathF.Ceiling((after - animationEvent.Time) / duration) - 1;
            for (var k = Math.Max(first, 0); k <= last; k++)
            {
                _pending.Add((entry, animationEvent.Name));
            }
        }
    }

    private ref TrackEntry2D? Slot(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tracks)[track];
    }

    private readonly record struct MixOut(TrackEntry2D Entry, float Elapsed, float Duration);
}
