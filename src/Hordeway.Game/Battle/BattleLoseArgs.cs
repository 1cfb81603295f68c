namespace Hordeway.Game.Battle;

/// <summary>What the battle-lost panel is told: whether the battle was a boss fight, and the health the enemy kept.</summary>
public sealed class BattleLoseArgs(bool boss, int health)
{
    public bool Boss { get; } = boss;

    public int Health { get; } = health;
}
