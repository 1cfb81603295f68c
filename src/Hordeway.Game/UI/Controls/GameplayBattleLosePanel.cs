using DefaultTemplate;
using Hordeway.Engine;

namespace Hordeway;

/// <summary>The battle-lost panel's leave control (bind <see cref="OnClick"/> to a button): the hub decides what comes next.</summary>
public sealed class GameplayBattleLosePanel : Component
{
    public void OnClick() => GameEvents.Instance?.RaiseBattleLoseClosed();
}
