/*
 * Time is kept as cycles played, not seconds, and a state is referred to by its index in the
 * layer. Each frame the owner calls Advance and then Sample: the first moves the clocks, appends
 * passed event names to the caller's list and may switch state, and the second only reads the
 * result and writes bone poses. A taken transition moves the current playback into the previous
 * one and starts a fade; until that fade ends both playbacks advance and no other transition is
 * tested.
 */
namespace Hordeway.Engine.Animation;

/// <summary>A state of a layer with its clip and, per track of the clip, the index of the rig bone it moves (-1: none).</summary>
internal sealed record BoundState(AnimatorState State, AnimationClip Clip, int[] BoneOfTrack);

internal readonly record struct BoundTransition(AnimatorTransition Data, int To);

/// <summary>
/// Runs one layer's state machine: advances the current state (and the one it cross-fades from), collects the events
/// passed, takes the first transition whose conditions hold, and samples the layer's pose.
/// </summary>
internal sealed class LayerPlayback
{
    /// <summary>
    /// A state's index here is also the value of Playback.State and BoundTransition.To, and the
    /// outer index of _fromState, so these arrays must keep the same order.
    /// </summary>
    private readonly BoundState[] _states;
    private readonly BoundTransition[] _anyState;
    private readonly BoundTransition[][] _fromState;
    private Playback _current;
    /// <summary>
    /// Meaningful only while _fading is true; otherwise it holds a stale or default playback.
    /// </summary>
    private Playback _previous;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;

    public LayerPlayback(BoundState[] states, BoundTransition[] anyState, BoundTransition[][] fromState, int defaultState, AnimatorParameters parameters)
    {
        _states = states;
        _anyState = anyState;
        _fromState = fromState;
        // Must come after _states is assigned, because StartTime looks the state up there.
        _current = Enter(defaultState, StartTime(defaultState, parameters));
    }

    public string CurrentStateName => _states[_current.State].State.Name;

    /// <summary>Cycles played so far in the current state: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => _current.NormalizedTime;

    public bool IsInTransition => _fading;

    public float CurrentClipLength => _states[_current.State].Clip.Length;

    public void Play(int state, float normalizedTime)
    {
        // Dropping the fade makes the jump immediate. Events between the old and new points are
        // not collected, since the next Advance measures from normalizedTime.
        _fading = false;
        _current = Enter(state, normalizedTime);
    }

    public void Advance(float deltaTime, AnimatorParameters parameters, List<string> events)
    {
        var before = _current.NormalizedTime;
        _current = Step(_current, deltaTime);
        // Collected before any transition is taken, so a state still reports the events of its
        // last step. The state being faded out reports none.
        CollectEvents(_states[_current.State], before, _current.NormalizedTime, events);
        if (_fading)
        {
            _previous = Step(_previous, deltaTime);
            _fadeElapsed += deltaTime;
            _fading = _fadeElapsed < _fadeDuration;
        }
        // Tested again rather than in an else, so a fade that ends in this step can be followed by
        // a new transition at once.
        if (!_fading)
        {
            TakeTransition(parameters);
        }
    }

    /// <summary>Writes the bones this layer animates into <paramref name="pose"/>; the scratch spans hold one pose each.</summary>
    public void Sample(Span<BonePose> pose, Span<BonePose> from, Span<BonePose> to)
    {
        var current = _states[_current.State];
        if (!_fading)
        {
            SampleInto(current, _current.NormalizedTime, pose);
            return;
        }
        var previous = _states[_previous.State];
        from.Fill(BonePose.Rest);
        to.Fill(BonePose.Rest);
        SampleInto(previous, _previous.NormalizedTime, from);
        SampleInto(current, _current.NormalizedTime, to);
        var weight = _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        // Both track lists are walked so that a bone moved by only one state blends with rest. A
        // bone in both is computed twice from the same inputs, with the same result, and a bone in
        // neither keeps what an earlier layer wrote.
        BlendTracks(previous, from, to, weight, pose);
        BlendTracks(current, from, to, weight, pose);
    }

    private static void BlendTracks(BoundState state, Span<BonePose> from, Span<BonePose> to, float weight, Span<BonePose> pose)
    {
        foreach (var bone in state.BoneOfTrack)
        {
            if (bone >= 0)
            {
                pose[bone] = BonePose.Blend(from[bone], to[bone], weight);
            }
        }
    }

    private static void SampleInto(BoundState state, float normalizedTime, Span<BonePose> pose)
    {
        var time = state.Clip.ClipTime(normalizedTime, state.State.Loop);
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var bone = state.BoneOfTrack[i];
            if (bone >= 0)
            {
                pose[bone] = tracks[i].Sample(time);
            }
        }
    }

    private Playback Step(Playback playback, float deltaTime)
    {
        var bound = _states[playback.State];
        // For example, 0.1 seconds at speed 2 on a 0.5 second clip adds 0.4 of a cycle.
        return playback with { NormalizedTime = playback.NormalizedTime + deltaTime * bound.State.Speed / bound.Clip.Length };
    }

    /// <summary>Events at normalised point m fire when a cycle's m + k falls in [before, after): once per cycle passed.</summary>
    private static void CollectEvents(BoundState state, float before, float after, List<string> events)
    {
        if (after <= before)
        {
            return;
        }
        var markers = state.State.Events;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!state.State.Loop)
            {
                if (marker.NormalizedTime >= before && marker.NormalizedTime < after)
                {
                    events.Add(marker.Name);
                }
                continue;
            }
            // With a marker at 0.5 and a step from 0.4 to 2.6, first is 0 and last is 2, so the
            // event is added three times. A marker exactly at the step's end waits for the next
            // step.
            var first = (int)MathF.Ceiling(before - marker.NormalizedTime);
            var last = (int)MathF.Ceiling(after - marker.NormalizedTime) - 1;
            for (var k = first; k <= last; k++)
            {
                events.Add(marker.Name);
            }
        }
    }

    private void TakeTransition(AnimatorParameters parameters)
    {
        // Any-state transitions take precedence over the current state's own, and within each list
        // the earliest match wins.
        foreach (var transition in _anyState)
        {
            if ((transition.To != _current.State || transition.Data.CanTransitionToSelf) && Holds(transition.Data, parameters))
            {
                Begin(transition, parameters);
                return;
            }
        }
        foreach (var transition in _fromState[_current.State])
        {
            if (Holds(transition.Data, parameters))
            {
                Begin(transition, parameters);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition, AnimatorParameters parameters)
    {
        // Compared with total cycles, so an exit time of 1.5 on a looping state is reached halfway
        // through the second cycle.
        if (transition.ExitTime is { } exit && _current.NormalizedTime < exit)
        {
            return false;
        }
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!parameters.Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void Begin(BoundTransition transition, AnimatorParameters parameters)
    {
        parameters.Consume(transition.Data.Conditions);
        _previous = _current;
        _current = Enter(transition.To, StartTime(transition.To, parameters));
        _fadeDuration = transition.Data.Duration;
        _fadeElapsed = 0f;
        // A duration of zero is a hard cut: the new state is sampled alone from this frame.
        _fading = _fadeDuration > 0f;
    }

    private float StartTime(int state, AnimatorParameters parameters) =>
        _states[state].State.CycleOffsetParameter is { } offset ? parameters[offset] : 0f;

    private static Playback Enter(int state, float normalizedTime) => new(state, normalizedTime);

    private readonly record struct Playback(int State, float NormalizedTime);
}
