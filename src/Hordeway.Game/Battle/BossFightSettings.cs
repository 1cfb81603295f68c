using Hordeway.Game.Level;

namespace Hordeway.Game.Battle;

/// <summary>Which castle numbers end in a boss fight, which boss stands there and how much health it brings.</summary>
public sealed class BossFightSettings
{
    private readonly IReadOnlyList<MobTemplate> _templates = [];
    private readonly int _castlesCount;
    private readonly int _healthBase;
    private readonly int _healthAdd;
    private readonly float _bossAttackTime;
    private readonly float _bossDamagedTime;

    public IReadOnlyList<MobTemplate> Templates
    {
        get => _templates;
        init => _templates = value;
    }

    /// <summary>Ordinary castles before each boss.</summary>
    public int CastlesCount
    {
        get => _castlesCount;
        init => _castlesCount = value;
    }

    public int HealthBase
    {
        get => _healthBase;
        init => _healthBase = value;
    }

    public int HealthAdd
    {
        get => _healthAdd;
        init => _healthAdd = value;
    }

    public float BossAttackTime
    {
        get => _bossAttackTime;
        init => _bossAttackTime = value;
    }

    public float BossDamagedTime
    {
        get => _bossDamagedTime;
        init => _bossDamagedTime = value;
    }

    public bool BossLevel(int castlesCaptured) => (castlesCaptured + 1) % (_castlesCount + 1) == 0;

    /// <summary>
    /// For a boss level: the k-th boss (k from 1) has base + add × (k − 1) health. Bosses come in cycles of as many
    /// bosses as there are templates, each template once per cycle in an order fixed by the cycle, so the same boss
    /// number always meets the same template.
    /// </summary>
    public MobTemplate GetMob(int castlesCaptured, out int health)
    {
        // Counted by the boss's place in the run of bosses: dividing the castles by the castles between bosses
        // instead drifts one boss ahead at every C-th boss (with C = 4 the fifth boss had the sixth boss's health).
        var boss = (castlesCaptured + 1) / (_castlesCount + 1) - 1;
        health = _healthBase + _healthAdd * boss;
        if (_templates.Count == 1)
        {
            return _templates[0];
        }
        var count = _templates.Count;
        var order = RandomOrder.ByKeys(_templates, LevelSeeds.Generator(SeedPurpose.BossOrder, boss / count + 1));
        return order[boss % count];
    }

    /// <summary>What in this data would leave a boss level without a boss or divide by zero; empty when none.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        if (_templates.Count == 0)
        {
            problems.Add("Templates is empty, but every boss level needs a boss template.");
        }
        if (_castlesCount < 0)
        {
            problems.Add($"CastlesCount is {_castlesCount}, but the number of castles before each boss cannot be negative.");
        }
        return problems;
    }
}
