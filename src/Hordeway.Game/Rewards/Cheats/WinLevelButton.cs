using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>
/// A developer control: the current castle falls at once, as when the assault brings its health to 0; the crowd's
/// celebration then leads to the won panel. A castle already at 0 is taken, so further presses do nothing until the
/// next level sets up its castle.
/// </summary>
public sealed class WinLevelButton : Component
{
    public void OnClick()
    {
        if (Saves.CastleHealth.Value <= 0)
        {
            return;
        }
        Saves.CastleHealth.Value = 0;
        Gameplay.CaptureCastle();
    }
}
