/*
 * Enabling the panel listens for touches and schedules the hint's fade-in; the first finger down
 * ends the listening, raises the game start and fades the hint out. Both fades are kept in
 * _splineTween so that a later one can end the one before it.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Input;

namespace Hordeway.Game.Interface.Hud;

/// <summary>The level-start panel: the first finger down on the touch surface starts the run; a swipe hint fades in meanwhile.</summary>
public sealed class StartPanel : Component
{
    private const float HintFadeSeconds = 0.5f;
    private const float HintDelaySeconds = 0.5f;

    private readonly UiGraphic? _swipeAnim;
    private Tween? _splineTween;

    public UiGraphic? SwipeAnim
    {
        get => _swipeAnim;
        init => _swipeAnim = value;
    }

    protected override void OnEnable()
    {
        GameInput.TouchScreen += StartRunClick;
        if (_swipeAnim is null)
        {
            return;
        }
        // A fade left from an earlier showing is finished first, so two tweens never drive the
        // hint at once.
        if (_splineTween is { IsActive: true })
        {
            _splineTween.Complete();
        }
        _splineTween = TweenService.Of(Runtime).Fade(_swipeAnim, 1, HintFadeSeconds).SetDelay(HintDelaySeconds);
    }

    protected override void OnDisable() => GameInput.TouchScreen -= StartRunClick;

    private void StartRunClick(bool touch)
    {
        if (!touch)
        {
            return;
        }
        // Unsubscribed before the event is raised, so another touch cannot start the run twice
        // while the panel is still enabled.
        GameInput.TouchScreen -= StartRunClick;
        GameEvents.Instance?.RaiseGameStart();
        if (_swipeAnim is null)
        {
            return;
        }
        // Drops the fade-in even during its delay; otherwise it could bring the hint back.
        _splineTween?.Kill();
        _splineTween = TweenService.Of(Runtime).Fade(_swipeAnim, 0, HintFadeSeconds);
    }
}
