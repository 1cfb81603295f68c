using Hordeway.Engine.Core;
using Hordeway.Game.Level;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>A developer control: moves the castle and level counters by <see cref="Amount"/> (also back) and rebuilds the level.</summary>
public sealed class SetLevelButton : Component
{
    private readonly int _amount;
    private readonly ModulesSettings? _modulesSettings;

    public int Amount { get => _amount; init => _amount = value; }

    public ModulesSettings? ModulesSettings { get => _modulesSettings; init => _modulesSettings = value; }

    public void OnClick() => LevelJump.By(_amount, _modulesSettings);
}
