using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Events;

/// <summary>The plain play control: a press starts the run (bind <see cref="OnClick"/> to a button).</summary>
public sealed class StartGame : Component
{
    public void OnClick() => GameEvents.Instance?.RaiseGameStart();
}
