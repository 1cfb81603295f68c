using DefaultTemplate;
using Hordeway.Content.Modules;
using Hordeway.Content.Pickups;
using Hordeway.Content.Skins;
using Hordeway.Content.Themes;
using Hordeway.Engine;
using Modules.Store;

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

    public static Gameplay AddTo(GameRuntime runtime, LevelBattleContent battle, StorePageSettings storePages)
    {
        var modules = LevelSettings.Modules(TrackModules.Finish(battle.BuildArena));
        var bosses = LevelSettings.Bosses(battle.Bosses);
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
        return gameplayObject.AddComponent(new Gameplay
        {
            Level = level,
            CrowdTemplate = CrowdTemplates.Crowd(SkinCatalogue.Load(), bosses, storePages),
            ModulesSettings = modules,
            Themes = ThemeCatalogue.Load(),
            EnemiesCountSettings = LevelSettings.Defenders(),
            BossFightSettings = bosses,
            CastleSettings = new CastleSettings(battle.FirstCastle) { CastlesTemplates = battle.Castles },
            PremadeLevels = LevelSettings.Premade(battle.FirstCastle, battle.Castles[0]),
        });
    }
}
