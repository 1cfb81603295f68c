using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Builds the level afresh and goes back to its start panel.</summary>
public sealed class RestartButton : ButtonClickHandler
{
    protected override void ClickHandler()
    {
        Gameplay.ShowNewLevel();
        UI.Instance?.Open(PanelId.GameStart);
    }
}
