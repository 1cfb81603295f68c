using Hordeway.Content.Arena;
using Hordeway.Content.Bosses;
using Hordeway.Content.Castles;
using Hordeway.Engine;

namespace Hordeway.Content.Levels;

/// <summary>
/// What a level's ending is made of: the arena put on the finish module's root, the castles with the defender count's
/// settings, and the bosses with their fight's settings.
/// </summary>
public sealed record LevelBattleContent(
    Action<SceneObject> BuildArena,
    CastleSettings Castles,
    DefendersCountSettings Defenders,
    BossFightSettings Bosses)
{
    /// <summary>The game's own arena, castles and bosses.</summary>
    /// <param name="looks">The appearances a boss may wear.</param>
    public static LevelBattleContent Standard(AllMobSettings looks)
    {
        var arena = new ArenaBuilder(looks, new VibrationConfig());
        return new LevelBattleContent(
            finish => arena.Build(finish),
            CastleCatalogue.CastleSettings(),
            CastleCatalogue.DefendersCountSettings(),
            BossCatalogue.Settings());
    }
}
