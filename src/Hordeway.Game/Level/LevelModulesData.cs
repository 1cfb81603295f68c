namespace Hordeway.Game.Level;

/// <summary>One level's track, start module first and finish module last; not changed after construction.</summary>
public sealed class LevelModulesData
{
    public LevelModulesData(int levelNumber, int castleNumber, IReadOnlyList<ModuleTemplate> modulesTemplates)
    {
        LevelNumber = levelNumber;
        CastleNumber = castleNumber;
        ModulesTemplates = [.. modulesTemplates];
        Length = ModulesTemplates.Sum(m => m.Length);
    }

    /// <summary>The 1-based number of the level being played.</summary>
    public int LevelNumber { get; }

    /// <summary>The 1-based number of the castle being attacked.</summary>
    public int CastleNumber { get; }

    public IReadOnlyList<ModuleTemplate> ModulesTemplates { get; }

    /// <summary>The sum of the modules' lengths.</summary>
    public float Length { get; }
}
