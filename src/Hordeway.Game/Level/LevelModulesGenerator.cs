namespace Hordeway.Game.Level;

/// <summary>Chooses a level's modules; a pure function of its inputs, so a level number always yields the same track.</summary>
public static class LevelModulesGenerator
{
    public static LevelModulesData GenerateLevelData(
        int levelNumber,
        int castleNumber,
        int obstaclesCount,
        ModulesGroupSettings group1,
        ModulesGroupSettings group2,
        ModulesSettings modulesSettings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(obstaclesCount, 1);
        var group = levelNumber % 2 == 0 ? group1 : group2;
        // Data that passed validation never gets here; without the check the redraw below would never end.
        if (group.ProblemServing(obstaclesCount) is { } problem)
        {
            throw new InvalidOperationException($"The module group of level {levelNumber} {problem}.");
        }

        var count = 2 * obstaclesCount + 1;
        var modules = new ModuleTemplate[count];
        var random = LevelSeeds.Generator(SeedPurpose.Track, levelNumber);
        modules[0] = modulesSettings.ModuleStart;
        modules[1] = Draw(group, random);
        for (var i = 3; i < count - 1; i += 2)
        {
            ModuleTemplate module;
            do
            {
                module = Draw(group, random);
            }
            while (ReferenceEquals(module, modules[i - 2]) || (i >= 5 && ReferenceEquals(module, modules[i - 4])));
            modules[i] = module;
            modules[i - 1] = modulesSettings.ModuleSpace;
        }
        modules[count - 1] = modulesSettings.ModuleFinish;
        return new LevelModulesData(levelNumber, castleNumber, modules);
    }

    private static ModuleTemplate Draw(ModulesGroupSettings group, Random random) => group.GetModule(random.Next(0, group.ModulesCount));
}
