using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>The base of the controls that leave the chest room for the next level, through the event hub.</summary>
public abstract class RoomLeaveButton : ButtonClickHandler
{
    public void OnClick() => GameEvents.Instance?.RaiseChestsClosed();

    protected sealed override void ClickHandler() => OnClick();
}
