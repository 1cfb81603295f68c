using Hordeway.Engine.Core;
using Hordeway.Game.Battle;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>Finds the one battle arena of the level, which the battle states read when they start.</summary>
internal static class LevelArena
{
    public static BattleModule Find(Component state) =>
        state.Runtime.FindObjectOfType<BattleModule>()
        ?? throw new InvalidOperationException($"{state.GetType().Name} started, but the level has no active BattleModule.");
}
