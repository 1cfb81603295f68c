using System.Collections;
using System.Numerics;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Rewards.SurpriseBox;

/// <summary>
/// The surprise-box screen: presents the collected box (which is used up only in the write that pays its prize, so a
/// crash before that leaves the box to open again) with its "start" and "idle" animations, offers to
/// open it (and to decline three seconds after it appeared), and plays "open" when asked. The opening animation's
/// reveal event shows the reward part; nothing here shows it.
/// </summary>
public sealed class BoxPanelController : Component
{
    public const string StartAnimation = "start";
    public const string IdleAnimation = "idle";
    public const string OpenAnimation = "open";

    private readonly UiButton _openGiftButton = null!;
    private readonly CanvasGroup? _canvasGroup;
    private readonly SkeletonAnimation2D _boxSkeleton = null!;
    private readonly SceneObject? _noThanksButton;
    private readonly SceneObject? _continueButton;
    private readonly SceneObject? _rewardRandomizer;
    private Routine? _presentation;
    private bool _listening;

    public required UiButton OpenGiftButton { get => _openGiftButton; init => _openGiftButton = value; }

    public CanvasGroup? CanvasGroup { get => _canvasGroup; init => _canvasGroup = value; }

    public required SkeletonAnimation2D BoxSkeleton { get => _boxSkeleton; init => _boxSkeleton = value; }

    public SceneObject? NoThanksButton { get => _noThanksButton; init => _noThanksButton = value; }

    public SceneObject? ContinueButton { get => _continueButton; init => _continueButton = value; }

    public SceneObject? RewardRandomizer { get => _rewardRandomizer; init => _rewardRandomizer = value; }

    protected override void OnEnable()
    {
        _openGiftButton.SceneObject.SetActive(true);
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1;
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        }
        Listen(true);
        StopRoutine(_presentation);
        _presentation = StartRoutine(Present());
    }

    protected override void OnDisable()
    {
        _rewardRandomizer?.SetActive(false);
        _noThanksButton?.SetActive(false);
        _continueButton?.SetActive(false);
        Listen(false);
    }

    private void Listen(bool listen)
    {
        if (listen == _listening)
        {
            return;
        }
        _listening = listen;
        if (listen)
        {
            _openGiftButton.Click += Open;
        }
        else
        {
            _openGiftButton.Click -= Open;
        }
    }

    private IEnumerator Present()
    {
        _boxSkeleton.Transform.LocalScale = Vector3.Zero;
        _continueButton?.SetActive(false);
        var state = _boxSkeleton.AnimationState;
        state.ClearTrack(0);
        state.SetAnimation(0, StartAnimation, loop: false);
        var duration = state.GetCurrent(0)?.Duration ?? 0f;
        yield return null;
        _boxSkeleton.Transform.LocalScale = Vector3.One;
        yield return new WaitForSeconds(duration);
        state.SetAnimation(0, IdleAnimation, loop: true);
        yield return new WaitForSeconds(Constants.NoThanksDelay - duration);
        yield return null;
        _noThanksButton?.SetActive(true);
        _presentation = null;
    }

    /// <summary>Opens the box once: the open control goes away with the first press.</summary>
    private void Open()
    {
        Listen(false);
        StopRoutine(_presentation);
        _presentation = null;
        _openGiftButton.SceneObject.SetActive(false);
        _noThanksButton?.SetActive(false);
        _boxSkeleton.Transform.LocalScale = Vector3.One;
        var state = _boxSkeleton.AnimationState;
        state.ClearTrack(0);
        state.SetAnimation(0, OpenAnimation, loop: false);
    }
}
