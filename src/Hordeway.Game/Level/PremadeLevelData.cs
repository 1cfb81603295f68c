using Hordeway.Game.Battle;

namespace Hordeway.Game.Level;

/// <summary>The hand-made setup of one castle: its castle, its two module groups and its number of obstacle modules.</summary>
public sealed class PremadeLevelData(CastleTemplate castleTemplate, ModulesGroupSettings group1, ModulesGroupSettings group2, int modulesCount)
{
    private readonly CastleTemplate _castleTemplate = castleTemplate;
    private readonly ModulesGroupSettings _group1 = group1;
    private readonly ModulesGroupSettings _group2 = group2;
    private readonly int _modulesCount = modulesCount;

    public CastleTemplate CastleTemplate => _castleTemplate;

    /// <summary>The group of even level numbers.</summary>
    public ModulesGroupSettings Group1 => _group1;

    /// <summary>The group of odd level numbers.</summary>
    public ModulesGroupSettings Group2 => _group2;

    public int ModulesCount => _modulesCount;
}
