using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Tweening;

/// <summary>Which vector of a transform a <see cref="TransformVectorTween"/> moves.</summary>
public enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>
/// Moves a transform's position, local position or local scale to an end value; with an axis it changes only that
/// coordinate, so other tweens and code may move the rest at the same time.
/// </summary>
public sealed class TransformVectorTween(Transform transform, TransformVector vector, Vector3 end, Axis? axis, float duration)
    : Tween(transform, transform.SceneObject, duration)
{
    private Vector3 _start;

    protected override void Begin() => _start = Read();

    protected override void Apply(float eased)
    {
        var value = Vector3.Lerp(_start, end, eased);
        if (axis is { } only)
        {
            var current = Read();
            value = only switch
            {
                Axis.X => current with { X = value.X },
                Axis.Y => current with { Y = value.Y },
                _ => current with { Z = value.Z },
            };
        }
        Write(value);
    }

    private Vector3 Read() => vector switch
    {
        TransformVector.Position => transform.Position,
        TransformVector.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (vector)
        {
            case TransformVector.Position:
                transform.Position = value;
                break;
            case TransformVector.LocalPosition:
                transform.LocalPosition = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
