namespace Hordeway.Game.Store;

/// <summary>Store-wide notifications; nothing in the game subscribes to them, they are hooks for other components.</summary>
public static class StoreEvents
{
    /// <summary>Raised by an item view after it unlocks.</summary>
    public static event Action? OnItemUnlocked;

    /// <summary>Raised by the scroll view on every page change.</summary>
    public static event Action? OnChangePageIndex;

    /// <summary>Raised before a counted press is granted.</summary>
    public static event Action? OnShowRewarded;

    /// <summary>Raised after a counted press is granted.</summary>
    public static event Action? OnRewardedComplete;

    public static void RaiseItemUnlocked() => OnItemUnlocked?.Invoke();

    public static void RaiseChangePageIndex() => OnChangePageIndex?.Invoke();

    public static void RaiseShowRewarded() => OnShowRewarded?.Invoke();

    public static void RaiseRewardedComplete() => OnRewardedComplete?.Invoke();
}
