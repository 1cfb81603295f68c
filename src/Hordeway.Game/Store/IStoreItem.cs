namespace Hordeway.Game.Store;

/// <summary>An item view of the store: draws one item and carries out its own part of selecting and unlocking.</summary>
public interface IStoreItem
{
    IItemSettings Settings { get; set; }

    /// <summary>Carries the item's id; raised when the player taps the view or a coin buy selects it.</summary>
    event Action<string>? OnItemClicked;

    /// <summary>Draws the view from the settings and the saved state.</summary>
    void Init();

    /// <summary>The saved lock state.</summary>
    bool IsLocked();

    /// <summary>Whether the saved selected item is this item.</summary>
    bool IsSelected();

    /// <summary>Makes it the selected skin and saves that.</summary>
    void Select();

    /// <summary>Drops the selection mark; the saved selection is left to the next <see cref="Select"/>.</summary>
    void Deselect();

    void HighLight(float seconds);

    /// <summary>Pays the price and saves the item as unlocked.</summary>
    void Unlock();

    void OnClickedInvoke();
}
