using Hordeway.Engine.Core;

namespace Hordeway.Game.Store;

/// <summary>
/// Store-wide notifications, kept per flow of execution (the game's, or one test's); nothing in the game subscribes to
/// them, they are hooks for other components.
/// </summary>
public static class StoreEvents
{
    private static readonly FlowLocal<Listeners> _subscribed = new();

    /// <summary>Raised by an item view after it unlocks.</summary>
    public static event Action? OnItemUnlocked
    {
        add => _subscribed.Value.ItemUnlocked += value;
        remove => _subscribed.Value.ItemUnlocked -= value;
    }

    /// <summary>Raised by the scroll view on every page change.</summary>
    public static event Action? OnChangePageIndex
    {
        add => _subscribed.Value.ChangePageIndex += value;
        remove => _subscribed.Value.ChangePageIndex -= value;
    }

    /// <summary>Raised before a counted press is granted.</summary>
    public static event Action? OnShowRewarded
    {
        add => _subscribed.Value.ShowRewarded += value;
        remove => _subscribed.Value.ShowRewarded -= value;
    }

    /// <summary>Raised after a counted press is granted.</summary>
    public static event Action? OnRewardedComplete
    {
        add => _subscribed.Value.RewardedComplete += value;
        remove => _subscribed.Value.RewardedComplete -= value;
    }

    public static void RaiseItemUnlocked() => _subscribed.Value.ItemUnlocked?.Invoke();

    public static void RaiseChangePageIndex() => _subscribed.Value.ChangePageIndex?.Invoke();

    public static void RaiseShowRewarded() => _subscribed.Value.ShowRewarded?.Invoke();

    public static void RaiseRewardedComplete() => _subscribed.Value.RewardedComplete?.Invoke();

    private sealed class Listeners
    {
        public Action? ItemUnlocked;

        public Action? ChangePageIndex;

        public Action? ShowRewarded;

        public Action? RewardedComplete;
    }
}
