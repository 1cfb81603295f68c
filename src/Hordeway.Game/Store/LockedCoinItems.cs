using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>The store's rule for what the buy button and the badges count: locked items sold for coins.</summary>
public static class LockedCoinItems
{
    /// <summary>Items that can be bought, are locked in the save and need no counted presses, in the given order.</summary>
    public static List<IItemSettings> Of(IEnumerable<IItemSettings> items) =>
        [.. items.Where(item => item.CanBeSell && item.VideoAdsCount <= 0 && Saves.StoreItem(item).IsLocked)];

    /// <summary>Every page's locked coin items, pages in order.</summary>
    public static List<IItemSettings> Of(StorePageSettings catalogue) => Of(catalogue.StorePages.SelectMany(page => page.Items));

    /// <summary>Whether the coins buy at least one locked coin item of the catalogue.</summary>
    public static bool AnyAffordable(StorePageSettings catalogue, int coins) =>
        Of(catalogue).Exists(item => item.IsLocked && item.Price <= coins);
}
