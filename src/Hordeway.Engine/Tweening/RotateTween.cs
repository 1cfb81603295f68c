using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Tweening;

/// <summary>Turns a transform (world or local) to an end rotation the shortest way.</summary>
public sealed class RotateTween(Transform transform, Quaternion end, bool local, float duration)
    : Tween(transform, transform.SceneObject, duration)
{
    private Quaternion _start;

    protected override void Begin() => _start = local ? transform.LocalRotation : transform.Rotation;

    protected override void Apply(float eased)
    {
        // Slerp takes the shorter arc when the two rotations' dot product is negative.
        var rotation = Quaternion.Slerp(_start, end, eased);
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }
}
