using Hordeway.Content.Levels;
using Hordeway.Content.Modules;
using Hordeway.Content.Panels;
using Hordeway.Content.PowerUps;
using Hordeway.Content.Skins;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Level;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Store;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The designer data the game scene is built from, loaded once per build so that the panels and the level share the
/// same skins, store catalogue, module groups, log console and power-ups.
/// </summary>
public sealed record GameContent(
    AllMobSettings Skins,
    StorePageSettings StorePages,
    LevelBattleContent Battle,
    ModulesSettings Modules,
    Template LogConsole,
    PowerUpsSettings PowerUps)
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
            PowerUpCatalogue.Load());
    }
}
