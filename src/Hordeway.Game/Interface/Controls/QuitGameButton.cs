using Hordeway.Game.Services;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Ends the game: the host closes the window after this frame.</summary>
public sealed class QuitGameButton : ButtonClickHandler
{
    protected override void ClickHandler() => GameServices.Application.Quit();
}
