using Hordeway.Content.Config;
using Hordeway.Content.Levels;
using Hordeway.Content.Modules;
using Hordeway.Content.Panels;
using Hordeway.Content.PowerUps;
using Hordeway.Content.Skins;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Flow.Config;
using Hordeway.Game.Level;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Store;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The designer data the game scene is built from, loaded once per build so that the panels and the level share the
/// same skins, store catalogue, module groups, log console and power-ups, and the configuration's default.
/// </summary>
public sealed record GameContent(
    AllMobSettings Skins,
    StorePageSettings StorePages,
    LevelBattleContent Battle,
    ModulesSettings Modules,
    Template LogConsole,
    PowerUpsSettings PowerUps,
    ConfigData Config)
{
    public static GameContent Load()
    {
        var skins = SkinCatalogue.Load();
        var battle = LevelBattleContent.Standard(skins);
        return new GameContent(
            skins,
            SkinStorePages.Create(skins),
            battle,
            LevelSettings.Modules(battle.Design, TrackModules.Finish(battle.BuildArena)),
            DebugConsoleTemplates.LogConsole(),
            PowerUpCatalogue.Load(),
            ConfigCatalogue.Load());
    }

    /// <summary>
    /// Loads it on a pool thread, for a scene built later: read on the frame that builds the scene, it took that
    /// frame 25–30 ms (the first reads of the JSON files and the castles' and bosses' meshes). A broken file faults the
    /// task with the same error as <see cref="Load"/>.
    /// </summary>
    public static Task<GameContent> LoadAhead() => Task.Run(Load);
}
