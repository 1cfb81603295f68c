using System.Collections;
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Rewards.Defeat;

/// <summary>
/// The continue countdown: whole seconds left (5, 4, 3, 2, 1, never 0) beside a ring that empties; when it runs out
/// the timer's object, with whatever it carries, goes away. Hiding it stops the countdown; showing it starts afresh.
/// </summary>
public sealed class DefeatTimerComponent : Component
{
    private readonly float _timer = 5f;
    private readonly UiText? _counterText;
    private readonly UiImage? _gear;
    private readonly SceneObject? _continueButton;
    private Routine? _enumerator;

    public float Timer { get => _timer; init => _timer = value; }

    public UiText? CounterText { get => _counterText; init => _counterText = value; }

    public UiImage? Gear { get => _gear; init => _gear = value; }

    public SceneObject? ContinueButton { get => _continueButton; init => _continueButton = value; }

    /// <summary>Stops the countdown and hides the timer's object.</summary>
    public void DisableTimer()
    {
        StopRoutine(_enumerator);
        _enumerator = null;
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        _counterText?.Text = _timer.ToString(CultureInfo.InvariantCulture);
        _gear?.FillAmount = 1;
        _enumerator = StartRoutine(Countdown(1, 0, _timer, DisableTimer));
        _continueButton?.SetActive(true);
    }

    protected override void OnDisable()
    {
        StopRoutine(_enumerator);
        _enumerator = null;
    }

    private IEnumerator Countdown(float from, float to, float duration, Action completed)
    {
        var elapsed = 0f;
        // A frame in which no time passed (the first one, or a paused game) would otherwise read one more than the start.
        var highest = Math.Max(1, (int)MathF.Ceiling(duration));
        _gear?.FillAmount = from;
        while (elapsed <= duration)
        {
            elapsed += Runtime.Time.DeltaTime;
            var t = duration > 0 ? Math.Clamp(elapsed / duration, 0, 1) : 1;
            _gear?.FillAmount = from + ((to - from) * t);
            _counterText?.Text = Math.Min((int)(duration - elapsed) + 1, highest).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        _gear?.FillAmount = to;
        _enumerator = null;
        completed();
    }
}
