using Hordeway.Engine;

namespace Hordeway.Content.Levels;

/// <summary>What a level's ending is made of: the arena put on the finish module's root, the castles and the bosses.</summary>
public sealed record LevelBattleContent(
    Action<SceneObject> BuildArena,
    CastleTemplate FirstCastle,
    IReadOnlyList<CastleTemplate> Castles,
    IReadOnlyList<MobTemplate> Bosses);
