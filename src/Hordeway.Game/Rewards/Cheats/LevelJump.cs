using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>The developer controls' move through the levels: both counters move, fresh module groups, a rebuilt level.</summary>
internal static class LevelJump
{
    public static void By(int amount, ModulesSettings? modulesSettings)
    {
        Saves.CastlesCaptured.Add(amount);
        Saves.LevelComplete.Add(amount);
        modulesSettings?.SetNextGroupId();
        Gameplay.ShowNewLevel();
    }
}
