using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>One chest of the chest room: a closed box that the player taps to open and take its prize.</summary>
public interface IChestItem
{
    /// <summary>Raised with the chest itself when the player taps it.</summary>
    event Action<IChestItem>? OnClicked;

    SceneObject SceneObject { get; }

    /// <summary>The picture of the prize, shown as the best award; null when the chest has none.</summary>
    string? Sprite { get; }

    /// <summary>The prize's value, used only to find the best prize.</summary>
    int Cost { get; }

    /// <summary>True while the chest is closed.</summary>
    bool IsLocked { get; }

    /// <summary>Opens the chest and grants its prize; a chest already open grants nothing again.</summary>
    void Unlock();

    /// <summary>Shows the chest open as a saved room had it, granting nothing: its prize was paid when it was opened.</summary>
    void RestoreOpened();

    /// <summary>Whether this kind of chest may be laid out now.</summary>
    bool IsAvailable();

    void Hide();

    /// <summary>Presents the chest with its entry animation.</summary>
    void Show();

    T? GetComponent<T>() where T : class;
}
