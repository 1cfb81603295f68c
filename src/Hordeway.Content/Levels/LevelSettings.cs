using Hordeway.Content.Modules;

namespace Hordeway.Content.Levels;

/// <summary>The designers' track values: the fixed modules with the obstacle groups, and the first castles' tracks.</summary>
public static class LevelSettings
{
    public static ModulesSettings Modules(ModuleTemplate finish) =>
        new(TrackModules.Start, finish, TrackModules.Space) { Groups = ObstacleModules.Groups };

    /// <summary>The first castles: short tracks that teach the two first groups, then the full length.</summary>
    public static PremadeLevelsSettings Premade(CastleTemplate firstCastle, CastleTemplate secondCastle)
    {
        var groups = ObstacleModules.Groups;
        return new PremadeLevelsSettings
        {
            PremadeCastles =
            [
                new PremadeLevelData(firstCastle, groups[0].Group, groups[1].Group, 3),
                new PremadeLevelData(secondCastle, groups[1].Group, groups[0].Group, 5),
            ],
        };
    }
}
