/*
 * Each shorthand finds the tween service of the transform's own runtime and has it create and
 * queue the tween. The returned handle is already queued, so set its delay, easing and callbacks
 * before the service's next Animate. A new tween does not stop earlier ones on the same transform;
 * where two write the same value, the one added later wins each frame, so call KillTweens first to
 * replace one.
 */
using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Tweening;

/// <summary>Shorthands that start tweens of a transform on the tween service of the transform's runtime.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Service(transform).Move(transform, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Service(transform).LocalMove(transform, end, duration);

    /// <summary>
    /// Rewrites only this coordinate each frame, so tweens on different axes can run together.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Axis axis, float end, float duration) =>
        Service(transform).Move(transform, axis, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Axis axis, float end, float duration) =>
        Service(transform).LocalMove(transform, axis, end, duration);

    /// <summary>
    /// Takes the shorter arc: from no rotation, 270 degrees about one axis turns 90 the other way,
    /// and 360 does not visibly turn.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Service(transform).Rotate(transform, eulerDegrees, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Service(transform).LocalRotate(transform, eulerDegrees, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Service(transform).Scale(transform, end, duration);

    public static Tween TweenScale(this Transform transform, float uniformEnd, float duration) =>
        Service(transform).Scale(transform, new Vector3(uniformEnd), duration);

    public static Tween TweenScale(this Transform transform, Axis axis, float end, float duration) =>
        Service(transform).Scale(transform, axis, end, duration);

    public static Tween TweenShakePosition(this Transform transform, float duration, ShakeSettings settings) =>
        Service(transform).ShakePosition(transform, duration, settings);

    /// <summary>Stops this transform's running tweens where they stand (or completes them at once).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => complete
        ? Service(transform).CompleteAll(transform)
        : Service(transform).KillAll(transform);

    /// <summary>
    /// Uses the transform's runtime rather than the current one; the service is added on first use,
    /// even when that first call is KillTweens.
    /// </summary>
    private static TweenService Service(Transform transform) => TweenService.Of(transform.SceneObject.Runtime);
}
