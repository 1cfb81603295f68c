using Hordeway.Game.Level;

namespace Hordeway.Game.Battle;

/// <summary>Which castle stands at which castle number: a fixed first castle, then shuffled cycles of the others.</summary>
public sealed class CastleSettings(CastleTemplate firstCastle)
{
    /// <summary>Every castle falls to the first crowd member that reaches its gate alive.</summary>
    private const int CastleHealth = 1;

    private readonly CastleTemplate _firstCastle = firstCastle;
    private readonly IReadOnlyList<CastleTemplate> _castlesTemplates = [];

    public CastleTemplate FirstCastle => _firstCastle;

    /// <summary>The castles after the first one; at least one.</summary>
    public IReadOnlyList<CastleTemplate> CastlesTemplates
    {
        get => _castlesTemplates;
        init => _castlesTemplates = value;
    }

    /// <summary>
    /// After the first castle, castles come in cycles of as many castles as there are templates; each cycle shows every
    /// template once, in an order fixed by the cycle's number.
    /// </summary>
    public CastleTemplate GetCastle(int castlesCaptured)
    {
        if (castlesCaptured == 0)
        {
            return _firstCastle;
        }
        if (_castlesTemplates.Count == 1)
        {
            return _castlesTemplates[0];
        }
        var count = _castlesTemplates.Count;
        var order = RandomOrder.ByKeys(_castlesTemplates, LevelSeeds.Generator(SeedPurpose.CastleOrder, castlesCaptured / count));
        return order[castlesCaptured % count];
    }

    public int GetHealth(int castlesCaptured) => CastleHealth;

    /// <summary>What in this data would leave a castle number without a castle; empty when none.</summary>
    public IReadOnlyList<string> Validate() =>
        _castlesTemplates.Count == 0 ? ["CastlesTemplates is empty, but the castles after the first need at least one template."] : [];
}
