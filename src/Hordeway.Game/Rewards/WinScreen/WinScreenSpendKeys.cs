using Hordeway.Engine;
using Modules.Saves;

namespace DefaultTemplate;

/// <summary>Spends the keys held, on the win screen's chest-room variant.</summary>
public sealed class WinScreenSpendKeys : Component
{
    public void OnClick() => Saves.ChestKeys.Value = 0;
}
