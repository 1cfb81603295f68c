using Hordeway.Engine;
using Modules.UI;

namespace DefaultTemplate;

/// <summary>
/// Leads from the win screen back to the level-start screen of the waiting level. It never starts the run itself:
/// a run starts only from a press on the play area, where the swipe hint waits.
/// </summary>
public sealed class WinScreenPlayButton : Component
{
    public void OnClick() => UI.Instance?.Open(PanelId.GameStart);
}
