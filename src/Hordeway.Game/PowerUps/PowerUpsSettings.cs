using Hordeway.Game.Persistence;

namespace Hordeway.Game.PowerUps;

/// <summary>The game's power-ups, in the order the screen shows them, and what their saved levels add up to in play.</summary>
public sealed class PowerUpsSettings
{
    private readonly List<PowerUpSettings> _powerUps = [];

    public required IReadOnlyList<PowerUpSettings> PowerUps
    {
        get => _powerUps;
        init => _powerUps = [.. value];
    }

    /// <summary>Members the crowd gets on top of its own before a run.</summary>
    public int ExtraStartingMembers => Total(PowerUpEffect.ExtraStartingMembers);

    /// <summary>The coins a won level pays: <paramref name="baseCoins"/> raised by the percent the power-ups add, rounded.</summary>
    public int WinCoins(int baseCoins)
    {
        var raised = ((long)baseCoins * (100 + Total(PowerUpEffect.WinCoinsPercent)) + 50) / 100;
        return (int)Math.Min(int.MaxValue, raised);
    }

    /// <summary>The faults of the list, each naming the place; empty when it is sound.</summary>
    public IReadOnlyList<string> Validate()
    {
        var faults = new List<string>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < _powerUps.Count; i++)
        {
            var p = _powerUps[i];
            var place = $"powerUps[{i}] ('{p.Id}')";
            if (p.Id.Length == 0)
            {
                faults.Add($"powerUps[{i}]: the id is empty.");
            }
            else if (!ids.Add(p.Id))
            {
                faults.Add($"{place}: the id is used by an earlier power-up.");
            }
            if (p.EventType.Length == 0)
            {
                faults.Add($"{place}: the event type is empty.");
            }
            if (p.IncreaseLevelAmount < 0)
            {
                faults.Add($"{place}: the price step {p.IncreaseLevelAmount} is negative.");
            }
            if (p.EffectPerLevel <= 0)
            {
                faults.Add($"{place}: the effect per level {p.EffectPerLevel} must be positive, or an upgrade would buy nothing.");
            }
            if (p.MaxEffect < p.EffectPerLevel)
            {
                faults.Add($"{place}: the ceiling {p.MaxEffect} is below one level's effect {p.EffectPerLevel}.");
            }
        }
        return faults;
    }

    private int Total(PowerUpEffect effect)
    {
        long total = 0;
        foreach (var powerUp in _powerUps)
        {
            if (powerUp.Effect == effect)
            {
                total += powerUp.EffectAt(Saves.GetPowerUpLevel(powerUp.Id));
            }
        }
        return (int)Math.Min(int.MaxValue, total);
    }
}
