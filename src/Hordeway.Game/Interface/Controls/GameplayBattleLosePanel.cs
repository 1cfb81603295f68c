using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Interface.Controls;

/// <summary>The battle-lost panel's leave control (bind <see cref="OnClick"/> to a button): the hub decides what comes next.</summary>
public sealed class GameplayBattleLosePanel : Component
{
    public void OnClick() => GameEvents.Instance?.RaiseBattleLoseClosed();
}
