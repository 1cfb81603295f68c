namespace Hordeway.Engine.Tweening;

/// <summary>One coordinate axis, for tweens that move or scale along a single axis.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
