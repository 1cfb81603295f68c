using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Gift;

/// <summary>
/// Claims the offered skin at once: it is unlocked and worn from the next level on, and the progress starts again.
/// It stays on the screen; the objects in <see cref="Show"/> hold the way on. Only a full bar can be claimed, so a
/// second press of the same claim does nothing.
/// </summary>
public sealed class GiftReceiveButton : ButtonClickHandler
{
    private readonly GiftPanelController _giftPanel = null!;
    private readonly IReadOnlyList<SceneObject> _show = [];
    private readonly IReadOnlyList<SceneObject> _hide = [];
    private readonly SkeletalAnimator? _animator;
    private readonly string _animationTrigger = "open";

    public required GiftPanelController GiftPanel { get => _giftPanel; init => _giftPanel = value; }

    public IReadOnlyList<SceneObject> Show { get => _show; init => _show = value; }

    public IReadOnlyList<SceneObject> Hide { get => _hide; init => _hide = value; }

    public SkeletalAnimator? Animator { get => _animator; init => _animator = value; }

    public string AnimationTrigger { get => _animationTrigger; init => _animationTrigger = value; }

    protected override void ClickHandler()
    {
        if (_giftPanel.Skin is not { } skin || Saves.GiftProgress.Value < GiftPanelController.Full)
        {
            return;
        }
        _animator?.SetTrigger(_animationTrigger);
        Saves.GiftSkinId.Value = "";
        Saves.StoreItem(skin).IsLocked = false;
        Saves.SelectedStoreItem.Value = skin.Id;
        Saves.GiftProgress.Value = 0;
        foreach (var sceneObject in _hide)
        {
            sceneObject.SetActive(false);
        }
        foreach (var sceneObject in _show)
        {
            sceneObject.SetActive(true);
        }
    }
}
