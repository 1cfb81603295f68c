using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// The chests whose visuals come in with the lid animation's trigger "begin" and open with "open": the coin and the
/// skin chest, each of which is an <see cref="IChestItem"/>. A chest pays its prize once, however often it is told to
/// open.
/// </summary>
public abstract class AnimatedChest : Component
{
    public const string BeginTrigger = "begin";
    public const string OpenTrigger = "open";

    private readonly SkeletalAnimator? _animator;
    private readonly SceneObject? _rootObject;
    private bool _locked = true;

    public event Action<IChestItem>? OnClicked;

    public SkeletalAnimator? Animator
    {
        get => _animator;
        init => _animator = value;
    }

    /// <summary>The chest's visuals, hidden until it is shown.</summary>
    public SceneObject? RootObject
    {
        get => _rootObject;
        init => _rootObject = value;
    }

    public bool IsLocked => _locked;

    public void Unlock()
    {
        if (!_locked)
        {
            return;
        }
        _locked = false;
        GrantPrize();
        _animator?.SetTrigger(OpenTrigger);
    }

    /// <summary>Open without paying: the prize was paid when the saved room opened it; the lid opens as it is shown.</summary>
    public void RestoreOpened() => _locked = false;

    public void Hide() => _rootObject?.SetActive(false);

    /// <summary>Presents the chest: a closed one drops in, one already open comes with its lid open.</summary>
    public virtual void Show()
    {
        _rootObject?.SetActive(true);
        _animator?.SetTrigger(_locked ? BeginTrigger : OpenTrigger);
    }

    /// <summary>The tap on the chest (bind it to its button).</summary>
    public void OnClick() => OnClicked?.Invoke((IChestItem)this);

    protected abstract void GrantPrize();
}
