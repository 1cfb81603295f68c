using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// A chest drawn as two views: the closed one until it is opened, then the open one. Always available; opening swaps
/// the views and grants nothing of its own, so whatever the open view presents is the prize.
/// </summary>
public abstract class ViewSwapChest : ChestItem
{
    private readonly SceneObject? _lockedView;
    private readonly SceneObject? _unlockedView;

    public SceneObject? LockedView
    {
        get => _lockedView;
        init => _lockedView = value;
    }

    public SceneObject? UnlockedView
    {
        get => _unlockedView;
        init => _unlockedView = value;
    }

    public override bool IsAvailable() => true;

    public override void Unlock()
    {
        if (!IsLocked)
        {
            return;
        }
        base.Unlock();
        ShowOpenView();
    }

    public override void RestoreOpened()
    {
        base.RestoreOpened();
        foreach (var coins in _unlockedView?.GetComponentsInChildren<RevealedCoins>(includeInactive: true) ?? [])
        {
            coins.MarkPaid();
        }
        ShowOpenView();
    }

    private void ShowOpenView()
    {
        _lockedView?.SetActive(false);
        _unlockedView?.SetActive(true);
    }
}
