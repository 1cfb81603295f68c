using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>The base of the controls that hide the chest room, which takes its chests away.</summary>
public abstract class RoomCloseButton : ButtonClickHandler
{
    private ChestController? _controller;

    /// <summary>Settable, because the room in turn refers to its close buttons.</summary>
    public ChestController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    public void OnClicked() => _controller?.Close();

    protected sealed override void ClickHandler() => OnClicked();
}
