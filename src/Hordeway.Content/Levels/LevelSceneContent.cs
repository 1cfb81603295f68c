using Hordeway.Content.Pickups;
using Hordeway.Content.Themes;
using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Store;

namespace Hordeway.Content.Levels;

/// <summary>
/// Puts the start-up routine and the gameplay controller, with its track builder below it, into the game scene. Call it
/// after the event hub and the level camera exist: the controller listens to the hub when it is created, and each
/// crowd takes over the camera.
/// </summary>
public static class LevelSceneContent
{
    public const string GameplayName = "Gameplay";
    public const string LevelName = "Level";
    public const string DefaultSkin = "recruit";

    /// <param name="modules">The track's modules; their finish carries <paramref name="battle"/>'s arena.</param>
    /// <param name="skins">The crowd's skins, which are also the first store page's items.</param>
    /// <param name="powerUps">The power-ups whose levels the crowd and the won level read.</param>
    /// <param name="behindCover">Whether a loading cover hides the scene until its first level stands, so that the level may be built over frames.</param>
    public static Gameplay AddTo(GameRuntime runtime, ModulesSettings modules, LevelBattleContent battle, AllMobSettings skins, StorePageSettings storePages,
        PowerUpsSettings powerUps, bool behindCover = false)
    {
        new SceneObject(runtime, nameof(Initialize)).AddComponent(new Initialize
        {
            SelectedPlayer = DefaultSkin,
            ModulesGroups = modules,
            StorePages = storePages,
        });

        var gameplayObject = new SceneObject(runtime, GameplayName);
        var level = new SceneObject(runtime, LevelName, gameplayObject.Transform).AddComponent(new LevelController
        {
            KeyTemplate = PickupTemplates.Key(),
            BoxTemplate = PickupTemplates.Box(),
        });
        var castles = battle.Castles;
        return gameplayObject.AddComponent(new Gameplay
        {
            Level = level,
            WinCoins = Panels.GameplayWinTemplate.BaseCoins,
            PowerUps = powerUps,
            CrowdTemplate = CrowdTemplates.Crowd(skins, battle.Bosses, storePages, powerUps),
            ModulesSettings = modules,
            Themes = ThemeCatalogue.Load(),
            EnemiesCountSettings = battle.Defenders,
            BossFightSettings = battle.Bosses,
            CastleSettings = castles,
            PremadeLevels = battle.Design.Premade,
            BuildsFirstLevelOverFrames = behindCover,
        });
    }
}
