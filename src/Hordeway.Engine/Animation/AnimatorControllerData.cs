namespace Hordeway.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);

public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>A named moment of a state, at a normalised time from 0 (its start) to 1 (its end).</summary>
public sealed record AnimationEventMarker(float NormalizedTime, string Name);

/// <summary>
/// A state plays one clip at a speed, looping or once; its normalised time starts at the value of
/// <see cref="CycleOffsetParameter"/> when it has one, and its events fire once per cycle.
/// </summary>
public sealed record AnimatorState(string Name, string Clip, float Speed = 1f, bool Loop = true)
{
    public string? CycleOffsetParameter { get; init; }

    public IReadOnlyList<AnimationEventMarker> Events { get; init; } = [];
}

/// <summary>
/// A move from state <see cref="From"/> (null: from any state) to <see cref="To"/>, taken when all its conditions
/// hold and, with an exit time, once the state's normalised time has reached it; it cross-fades over
/// <see cref="Duration"/> seconds and uses up the triggers its conditions name.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, float Duration = 0.1f)
{
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    public float? ExitTime { get; init; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}

/// <summary>One state machine; later layers override the bones their clips animate.</summary>
public sealed record AnimatorLayer(string Name, string DefaultState, IReadOnlyList<AnimatorState> States, IReadOnlyList<AnimatorTransition> Transitions);

/// <summary>What a figure's skeletal animator can do: its parameters, clips and layers of states and transitions.</summary>
public sealed record AnimatorControllerData(
    IReadOnlyList<AnimatorParameter> Parameters,
    IReadOnlyList<AnimationClip> Clips,
    IReadOnlyList<AnimatorLayer> Layers)
{
    /// <summary>Throws with one clear message when a name the data refers to does not exist.</summary>
    public void Validate()
    {
        if (Layers.Count == 0)
        {
            throw new InvalidOperationException("The animator controller has no layers.");
        }
        var clips = Clips.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        var parameters = Parameters.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var layer in Layers)
        {
            var states = layer.States.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
            Require(states.Contains(layer.DefaultState), $"layer '{layer.Name}' starts in unknown state '{layer.DefaultState}'");
            foreach (var state in layer.States)
            {
                Require(clips.Contains(state.Clip), $"state '{state.Name}' plays unknown clip '{state.Clip}'");
                Require(state.CycleOffsetParameter is null || parameters.Contains(state.CycleOffsetParameter),
                    $"state '{state.Name}' reads unknown parameter '{state.CycleOffsetParameter}'");
            }
            foreach (var transition in layer.Transitions)
            {
                var name = $"transition {transition.From ?? "any state"} -> {transition.To}";
                Require(transition.From is null || states.Contains(transition.From), $"{name} leaves an unknown state");
                Require(states.Contains(transition.To), $"{name} leads to an unknown state");
                foreach (var condition in transition.Conditions)
                {
                    Require(parameters.Contains(condition.Parameter), $"{name} tests unknown parameter '{condition.Parameter}'");
                }
            }
        }
    }

    private static void Require(bool holds, string problem)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"Animator controller: {problem}.");
        }
    }
}
