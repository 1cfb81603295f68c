using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>Spends the keys held, on the win screen's chest-room variant.</summary>
public sealed class WinScreenSpendKeys : Component
{
    public void OnClick() => Saves.ChestKeys.Value = 0;
}
