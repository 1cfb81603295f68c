using Hordeway.Content.Effects;
using Hordeway.Content.Figures;
using Hordeway.Content.Levels;
using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Kit;
using Hordeway.Content.Panels.Rewards;
using Hordeway.Content.Panels.Store;
using Hordeway.Content.Skins;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Scenes;
using Hordeway.Engine.UI;
using Hordeway.Game.Analytics;
using Hordeway.Game.Autoplay;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Device.Sound;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Config;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Keys;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Interface.Pause;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The game scene: the event hub, the analytics tracker listening to it and the configuration, then the panel
/// manager on its canvas with the touch surface behind every panel, the panel templates, the pause and the keys' way
/// through the panels, the frame-rate switch of <see cref="Loading"/>, the log console's loader, the daily reminders,
/// the music and the sound cues, the world under the level, and the start-up routine with the gameplay controller,
/// which builds level after level. The hub comes first: components that listen to it when they are created need it.
/// With a pointer queue for autoplay, a driver plays on that queue.
/// </summary>
public static class GameScene
{
    public const string EventsName = "GameEvents";
    public const string UiName = "UI";
    public const string TouchSurfaceName = "GameInput";
    public const string AutoplayName = "Autoplay";
    public const string AnalyticsName = "Analytics";
    public const string ConfigName = "GameConfig";
    public const string SoundName = "Sound";

    public static IReadOnlyList<PanelTemplate> PanelTemplates(GameContent content) =>
    [
        GameStartTemplate.Create(content.PowerUps, content.StorePages),
        GameplayTemplate.Create(),
        GameplayWinTemplate.Create(content.PowerUps),
        GameplayLoseTemplate.Create(),
        GameplayBattleLoseTemplate.Create(),
        RateUsPanel.Template(GameLinks.StorePage),
        NotificationPanelTemplate.Create(),
        PausePanelTemplate.Create(),
        QuitPromptTemplate.Create(),
        MainScreenTemplate.Create(content.StorePages),
        StoreScreenTemplate.Create(content.StorePages),
        SettingsScreenTemplate.Create(),
        .. GiftBoxDefeatDebugPanels.Templates(SkinStorePages.GiftPrizes(content.StorePages), content.Modules, content.LogConsole),
        .. ChestAndWinPanels.Templates([.. content.Skins.Settings]),
    ];

    /// <summary>
    /// The scene's builder in parts, which a load runs one a frame behind the loading cover (nothing of it wakes before
    /// the last, and then all of it wakes together): the hub, the analytics, the configuration and the panel manager
    /// with its templates; the frame-rate switch, the log console's loader, the reminders and the sound; the world
    /// under the level; the gameplay controller with the level's content and the unattended player.
    /// </summary>
    /// <param name="content">The designer data, asked for once per build, by its first part.</param>
    /// <param name="autoplay">The pointer source that replaces the player's, for an unattended player; none for a player.</param>
    public static IReadOnlyList<Action<Scene>> Parts(GameRuntime runtime, Func<GameContent> content, PointerEventQueue? autoplay = null)
    {
        GameContent? building = null;
        GameContent Content() => building ?? throw new InvalidOperationException("The game scene's parts ran out of order.");
        return
        [
            _ =>
            {
                building = content();
                BuildPanels(runtime, Content());
            },
            _ => BuildServices(runtime, Content()),
            _ => BuildWorld(runtime),
            _ =>
            {
                BuildLevel(runtime, Content(), autoplay);
                building = null;
            },
        ];
    }

    private static void BuildPanels(GameRuntime runtime, GameContent content)
    {
        FigureLayers.PartMembers(runtime);
        new SceneObject(runtime, EventsName).AddComponent<GameEvents>();
        new SceneObject(runtime, AnalyticsName).AddComponent<AnalyticsEventTracker>();
        new SceneObject(runtime, ConfigName).AddComponent(new GameConfig { ConfigData = content.Config });

        var ui = new SceneObject(runtime, UiName);
        var canvas = ui.AddComponent<Canvas>();
        var surface = TouchSurface(canvas.RectTransform);
        ui.AddComponent(new UI { InitPanelId = (int)PanelId.GameStart, PanelTemplates = PanelTemplates(content), WarmsTemplates = true });
        ui.AddComponent(new GameInputComponent { GameInput = surface });
        ui.AddComponent<PauseController>();
        var keys = ui.AddComponent(new PanelKeys
        {
            BackControls = KeyboardControls.BackControls(),
            MainControls = KeyboardControls.MainControls(),
            HistoryPanels = KeyboardControls.HistoryPanels,
        });
        var steering = surface.GetComponent<KeySteering>()!;
        steering.Suspended = () => keys.IsNavigating;
        steering.Covered = () => keys.PlayAreaCovered;
    }

    private static void BuildServices(GameRuntime runtime, GameContent content)
    {
        new SceneObject(runtime, "Loading").AddComponent<Loading>();
        DebugConsoleTemplates.Loader(runtime, content.LogConsole);
        Reminders.AddTo(runtime);
        var sound = new SceneObject(runtime, SoundName);
        sound.AddComponent<MusicPlayer>();
        sound.AddComponent<SoundCues>();
    }

    private static void BuildWorld(GameRuntime runtime)
    {
        RoadBackdrop.Build(runtime);
        RewardEffects.GuiCamera(runtime);
        RewardEffects.HitFlash(runtime);
    }

    private static void BuildLevel(GameRuntime runtime, GameContent content, PointerEventQueue? autoplay)
    {
        // Under the loading scene, its cover hides the game until the loading steps see the first level standing.
        var behindCover = runtime.Scenes.GetLoaded(SceneNames.Loading) is not null;
        LevelSceneContent.AddTo(runtime, content.Modules, content.Battle, content.Skins, content.StorePages, content.PowerUps, behindCover);
        if (autoplay is not null)
        {
            new SceneObject(runtime, AutoplayName).AddComponent(new AutoplayDriver { Pointer = autoplay, WayOn = AutoplayControls.WayOn() });
        }
    }

    /// <summary>The full-screen touch surface, first under the canvas so that every panel lies over it.</summary>
    private static SceneObject TouchSurface(RectTransform canvas)
    {
        var surface = PanelKit.Image(canvas, TouchSurfaceName, Color.Clear);
        surface.RectTransform.Stretch();
        surface.RaycastTarget = true;
        surface.SceneObject.AddComponent<GameInput>();
        surface.SceneObject.AddComponent<KeySteering>();
        return surface.SceneObject;
    }
}
