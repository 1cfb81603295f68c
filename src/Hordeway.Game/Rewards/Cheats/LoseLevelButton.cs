using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>A developer control: the level is lost exactly as if the crowd had died on the track.</summary>
public sealed class LoseLevelButton : Component
{
    public void OnClick() => GameEvents.Instance?.RaisePlayerLost(false, 0);
}
