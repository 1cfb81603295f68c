using DefaultTemplate;
using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Modules.UI;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The game scene: the event hub, then the panel manager on its canvas with the touch surface behind every panel
/// and the panel templates, the frame-rate switch of <see cref="Loading"/>, the log console's loader and the road
/// the level will stand on. The hub comes first: components that listen to it when they are created need it.
/// </summary>
public static class GameScene
{
    public const string EventsName = "GameEvents";
    public const string UiName = "UI";
    public const string TouchSurfaceName = "GameInput";

    public static IReadOnlyList<PanelTemplate> PanelTemplates() =>
    [
        GameStartTemplate.Create(),
        GameplayTemplate.Create(),
        GameplayWinTemplate.Create(),
        GameplayLoseTemplate.Create(),
        GameplayBattleLoseTemplate.Create(),
        RateUsPanel.Template(GameLinks.StorePage),
        NotificationPanelTemplate.Create(),
        MainScreenTemplate.Create(),
        SettingsScreenTemplate.Create(),
    ];

    public static void Build(GameRuntime runtime)
    {
        new SceneObject(runtime, EventsName).AddComponent<GameEvents>();

        var ui = new SceneObject(runtime, UiName);
        var canvas = ui.AddComponent<Canvas>();
        var surface = TouchSurface(canvas.RectTransform);
        ui.AddComponent(new UI { InitPanelId = (int)PanelId.GameStart, PanelTemplates = PanelTemplates() });
        ui.AddComponent(new GameInputComponent { GameInput = surface });

        new SceneObject(runtime, "Loading").AddComponent<Loading>();
        DebugConsoleTemplates.Loader(runtime, DebugConsoleTemplates.LogConsole());
        RoadBackdrop.Build(runtime);
    }

    /// <summary>The full-screen touch surface, first under the canvas so that every panel lies over it.</summary>
    private static SceneObject TouchSurface(RectTransform canvas)
    {
        var surface = PanelKit.Image(canvas, TouchSurfaceName, Color.Clear);
        surface.RectTransform.Stretch();
        surface.RaycastTarget = true;
        surface.SceneObject.AddComponent<GameInput>();
        return surface.SceneObject;
    }
}
