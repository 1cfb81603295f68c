using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Interface.Controls;

/// <summary>The level-won panel's leave control (bind <see cref="OnClick"/> to a button): the hub decides what comes next.</summary>
public sealed class GameplayWinPanel : Component
{
    public void OnClick() => GameEvents.Instance?.RaiseWinClosed();
}
