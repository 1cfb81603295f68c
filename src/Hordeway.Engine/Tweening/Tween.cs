using Hordeway.Engine.Core;

namespace Hordeway.Engine.Tweening;

/// <summary>
/// One running tween: it waits its delay, captures where its target stands, then eases the target to its end value
/// over its duration. The handle stays valid after the tween ends; <see cref="IsActive"/> tells whether it still runs.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onComplete;
    private bool _started;
    private bool _killed;

    protected Tween(object? target, SceneObject? link, float duration)
    {
        Target = target;
        Link = link;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween animates; the service kills or completes tweens by it.</summary>
    public object? Target { get; }

    /// <summary>The tween ends silently once this object is destroyed.</summary>
    public SceneObject? Link { get; private set; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Game time since the tween was made, its delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool IsStarted => _started;

    public bool IsComplete { get; private set; }

    /// <summary>False once the tween completed, was killed or lost its target.</summary>
    public bool IsActive => !_killed && !IsComplete;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Ends the tween silently when <paramref name="sceneObject"/> is destroyed.</summary>
    public Tween SetLink(SceneObject sceneObject)
    {
        Link = sceneObject;
        return this;
    }

    /// <summary>Called once, when the delay has passed and the tween begins to move its target.</summary>
    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    /// <summary>Called once, when the tween reaches its end or is completed at once.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Jumps to the end value at once and calls the completion callback; does nothing once ended.</summary>
    public void Complete()
    {
        if (!IsActive || EndIfTargetGone())
        {
            return;
        }
        StartIfNeeded();
        Apply(Easing.Evaluate(Ease, 1f));
        Finish();
    }

    /// <summary>Stops the tween where it stands, with no callback.</summary>
    public void Kill() => _killed = true;

    /// <summary>Advances by <paramref name="deltaTime"/> of game time; false once the tween has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsActive || EndIfTargetGone())
        {
            return false;
        }
        Elapsed += deltaTime;
        if (Elapsed < Delay)
        {
            return true;
        }
        StartIfNeeded();
        if (!IsActive)
        {
            return false;
        }
        var progress = Duration <= 0f ? 1f : Math.Min((Elapsed - Delay) / Duration, 1f);
        Apply(Easing.Evaluate(Ease, progress));
        if (progress >= 1f)
        {
            Finish();
        }
        return IsActive;
    }

    /// <summary>Takes the values the tween moves from.</summary>
    protected abstract void Begin();

    /// <summary>Sets the target at eased progress <paramref name="eased"/> (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float eased);

    private bool EndIfTargetGone()
    {
        if (Link is { IsDestroyed: true })
        {
            _killed = true;
        }
        return _killed;
    }

    private void StartIfNeeded()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        Begin();
        _onStart?.Invoke();
    }

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
