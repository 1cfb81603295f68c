using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>
/// Leads from the win screen back to the level-start screen of the waiting level. It never starts the run itself:
/// a run starts only from a press on the play area, where the swipe hint waits.
/// </summary>
public sealed class WinScreenPlayButton : Component
{
    public void OnClick() => UI.Instance?.Open(PanelId.GameStart);
}
