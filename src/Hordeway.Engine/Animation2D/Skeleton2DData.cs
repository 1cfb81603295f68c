using System.Numerics;

namespace Hordeway.Engine.Animation2D;

/// <summary>Which value of a part a timeline keys.</summary>
public enum PartProperty
{
    Position,

    /// <summary>Degrees, in the key's X.</summary>
    Rotation,
    Scale,

    /// <summary>Opacity, in the key's X.</summary>
    Alpha,
}

/// <summary>A keyframe at <paramref name="Time"/> seconds; rotation and opacity use only X.</summary>
public readonly record struct PartKey(float Time, Vector2 Value)
{
    public PartKey(float time, float value)
        : this(time, new Vector2(value, 0f))
    {
    }
}

/// <summary>The keys of one value of one named part, in time order; values between keys are interpolated.</summary>
public sealed class PartTimeline
{
    public PartTimeline(string part, PartProperty property, IReadOnlyList<PartKey> keys)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException($"The {property} timeline of part '{part}' has no keys.", nameof(keys));
        }
        Part = part;
        Property = property;
        Keys = keys;
    }

    public string Part { get; }

    public PartProperty Property { get; }

    public IReadOnlyList<PartKey> Keys { get; }

    public Vector2 Sample(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        for (var i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var span = b.Time - a.Time;
                return Vector2.Lerp(a.Value, b.Value, span <= 0f ? 1f : (time - a.Time) / span);
            }
        }
        return Keys[^1].Value;
    }
}

/// <summary>A named moment of an animation, <paramref name="Time"/> seconds from its start.</summary>
public sealed record Skeleton2DEvent(float Time, string Name);

/// <summary>One named animation: timelines of parts and named events over <see cref="Duration"/> seconds.</summary>
public sealed record Skeleton2DAnimation(string Name, float Duration, IReadOnlyList<PartTimeline> Timelines)
{
    public IReadOnlyList<Skeleton2DEvent> Events { get; init; } = [];
}

/// <summary>The animations of one 2D skeleton, found by name.</summary>
public sealed class Skeleton2DData(IReadOnlyList<Skeleton2DAnimation> animations)
{
    public IReadOnlyList<Skeleton2DAnimation> Animations { get; } = animations;

    public Skeleton2DAnimation? Find(string name)
    {
        foreach (var animation in Animations)
        {
            if (animation.Name == name)
            {
                return animation;
            }
        }
        return null;
    }
}
