using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Engine.Tweening;

/// <summary>
/// Runs a runtime's tweens on game time, after the late every-frame calls. Reach it with <see cref="Of"/> (which adds
/// it on first use) or through the transform shorthands of <see cref="TransformTweens"/>.
/// </summary>
public sealed class TweenService : IAnimationSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Tween> _tweens = [];

    public TweenService(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The easing given to every new tween; the game never changes it.</summary>
    public Ease DefaultEase { get; set; } = Easing.Default;

    public int ActiveCount => _tweens.Count;

    public static TweenService Of(GameRuntime runtime) =>
        runtime.GetSystem<TweenService>() ?? runtime.AddSystem(new TweenService(runtime));

    /// <summary>The service of the newest runtime.</summary>
    public static TweenService Current => Of(GameRuntime.Current);

    public Tween Move(Transform transform, Vector3 end, float duration) =>
        Add(new TransformVectorTween(transform, TransformVector.Position, end, null, duration));

    public Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        Add(new TransformVectorTween(transform, TransformVector.LocalPosition, end, null, duration));

    public Tween Move(Transform transform, Axis axis, float end, float duration) =>
        Add(new TransformVectorTween(transform, TransformVector.Position, Along(axis, end), axis, duration));

    public Tween LocalMove(Transform transform, Axis axis, float end, float duration) =>
        Add(new TransformVectorTween(transform, TransformVector.LocalPosition, Along(axis, end), axis, duration));

    public Tween Scale(Transform transform, Vector3 end, float duration) =>
        Add(new TransformVectorTween(transform, TransformVector.LocalScale, end, null, duration));

    public Tween Scale(Transform transform, Axis axis, float end, float duration) =>
        Add(new TransformVectorTween(transform, TransformVector.LocalScale, Along(axis, end), axis, duration));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/>, the shortest way.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        Add(new RotateTween(transform, Rotations.Euler(eulerDegrees), false, duration));

    public Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        Add(new RotateTween(transform, Rotations.Euler(eulerDegrees), true, duration));

    public Tween ShakePosition(Transform transform, float duration, ShakeSettings settings) =>
        Add(new ShakeTween(transform, duration, settings, _runtime.Random.Source));

    /// <summary>Fades <paramref name="target"/>'s opacity; a target that is a component ends with its object.</summary>
    public Tween Fade(IFadeTarget target, float endAlpha, float duration) =>
        Add(new FloatTween(() => target.Alpha, a => target.Alpha = a, endAlpha, duration, target, (target as Component)?.SceneObject));

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Add(new FloatTween(getter, setter, end, duration, target, null));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time.</summary>
    public Tween Delay(float seconds, Action callback) => Add(new DelayTween(seconds)).OnComplete(callback);

    /// <summary>Stops every running tween of <paramref name="target"/> where it stands.</summary>
    public int KillAll(object target)
    {
        var count = 0;
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
                count++;
            }
        }
        return count;
    }

    /// <summary>Jumps every running tween of <paramref name="target"/> to its end, with its callbacks.</summary>
    public int CompleteAll(object target)
    {
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Complete();
                count++;
            }
        }
        return count;
    }

    public void Animate()
    {
        var deltaTime = _runtime.Time.DeltaTime;
        // Tweens started by callbacks in this pass join at the end and first move next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            Advance(_tweens[i], deltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween)
    {
        tween.SetEase(DefaultEase);
        _tweens.Add(tween);
        return tween;
    }

    private void Advance(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception exception) when (!_runtime.RethrowExceptions)
        {
            tween.Kill();
            _runtime.ReportException(exception, $"a tween of {tween.Target ?? "a callback"}");
        }
    }

    private static Vector3 Along(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0f, 0f),
        Axis.Y => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };
}
