using Hordeway.Content.Modules;

namespace Hordeway.Content.Levels;

/// <summary>
/// The designers' level values. The defender coefficient starts at a little under one defender per net recruit the
/// track offers, so a crowd that collects most figures outnumbers the castle and one that misses half of them does not;
/// it eases after castles that took several attempts and tightens after first-try captures.
/// </summary>
public static class LevelSettings
{
    public static ModulesSettings Modules(ModuleTemplate finish) =>
        new(TrackModules.Start, finish, TrackModules.Space) { Groups = ObstacleModules.Groups };

    public static DefendersCountSettings Defenders() => new()
    {
        BaseCoefficient = 0.6f,
        DeltaCoefficientFirstTry = 0.08f,
        DeltaCoefficientSecondTry = 0f,
        DeltaCoefficientThirdTry = -0.08f,
        DeltaCoefficientFourthTry = -0.15f,
        MinCoefficient = 0.35f,
        MaxCoefficient = 1.1f,
    };

    /// <summary>Three boss-free castles before each boss; bosses get tougher by five hits per boss met.</summary>
    public static BossFightSettings Bosses(IReadOnlyList<MobTemplate> bosses) => new()
    {
        Templates = bosses,
        CastlesCount = 3,
        HealthBase = 25,
        HealthAdd = 5,
        BossAttackTime = 1.2f,
        BossDamagedTime = 0.25f,
    };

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
