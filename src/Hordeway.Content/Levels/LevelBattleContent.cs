using Hordeway.Content.Arena;
using Hordeway.Content.Castles;
using Hordeway.Engine.Core;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;

namespace Hordeway.Content.Levels;

/// <summary>
/// What a level's ending is made of: the arena put on the finish module's root, the castles, and the level data with
/// the defender count's settings and the bosses with their fight's settings.
/// </summary>
public sealed record LevelBattleContent(Action<SceneObject> BuildArena, CastleSettings Castles, LevelDesign Design)
{
    public DefendersCountSettings Defenders => Design.Defenders;

    public BossFightSettings Bosses => Design.Bosses;

    /// <summary>The game's own arena, castles and bosses, with the level data from the content folder.</summary>
    /// <param name="looks">The appearances a boss may wear.</param>
    public static LevelBattleContent Standard(AllMobSettings looks)
    {
        var castles = CastleCatalogue.CastleSettings();
        LevelCatalogue.Check(castles.Validate(), "castle catalogue");
        var design = LevelCatalogue.Load(castles);
        var arena = new ArenaBuilder(looks, design.DefenderDuel);
        return new LevelBattleContent(finish => arena.Build(finish), castles, design);
    }
}
