using Hordeway.Game.Battle;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Level;

/// <summary>
/// Which track and castle a level gets: a premade castle's groups, obstacle count and castle while premade castles
/// last, then the two saved groups, the full obstacle count and the castle of the castle settings' cycles.
/// </summary>
public static class TrackChoice
{
    /// <param name="levelNumber">The 1-based level being played.</param>
    /// <param name="castlesCaptured">Castles taken so far.</param>
    public static (LevelModulesData Level, CastleTemplate Castle) Choose(
        int levelNumber,
        int castlesCaptured,
        PremadeLevelsSettings premadeLevels,
        ModulesSettings modulesSettings,
        CastleSettings castleSettings)
    {
        var castleNumber = castlesCaptured + 1;
        if (premadeLevels.LevelPremade(castlesCaptured, out var data))
        {
            var premade = LevelModulesGenerator.GenerateLevelData(
                levelNumber, castleNumber, data.ModulesCount, data.Group1, data.Group2, modulesSettings);
            return (premade, data.CastleTemplate);
        }
        var generated = LevelModulesGenerator.GenerateLevelData(levelNumber, castleNumber, Constants.ObstacleModulesNumber,
            modulesSettings.GroupSettings1(), modulesSettings.GroupSettings2(), modulesSettings);
        return (generated, castleSettings.GetCastle(castlesCaptured));
    }
}
