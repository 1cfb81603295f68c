using Hordeway.Engine;

namespace DefaultTemplate;

/// <summary>Starts the run from the win screen through the event hub.</summary>
public sealed class WinScreenPlayButton : Component
{
    public void OnClick() => GameEvents.Instance?.RaiseGameStart();
}
