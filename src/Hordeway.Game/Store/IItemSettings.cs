namespace Hordeway.Game.Store;

/// <summary>One store item's designer settings; its id is also the stem of the item's saved keys.</summary>
public interface IItemSettings
{
    string Id { get; }

    /// <summary>The name of the item's store picture.</summary>
    string Sprite { get; }

    int Price { get; }

    /// <summary>The lock state before any save exists; the saved state is what counts afterwards.</summary>
    bool IsLocked { get; }

    /// <summary>Counted presses that unlock the item; 0 or less means it is bought with coins.</summary>
    int VideoAdsCount { get; }

    bool CanBeSell { get; }
}
