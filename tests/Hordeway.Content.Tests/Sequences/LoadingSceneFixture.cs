/*
 * Builds two scenes in code so that the loading steps can run headless. The constructor registers
 * both builders but loads only the loading scene; the game scene is built when something loads it
 * by name. Tests resolve the paths of a step list through Bindings and look objects up afterwards
 * with Find.
 */
using Hordeway.Content.Benchmarking;
using Hordeway.Content.Panels;
using Hordeway.Content.Sequences;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Scenes;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Tests.Sequences;

/// <summary>
/// A tiny loading scene as the loading step list expects it ("LoadingUI" with "Cover" and "PrivacyPopup") and a
/// game scene holding a panel manager that knows the start panel.
/// </summary>
internal sealed class LoadingSceneFixture
{
    public const string LoadingScene = "Loading";
    public const string GameScene = "Game";

    public LoadingSceneFixture()
    {
        Runtime.Scenes.Register(LoadingScene, BuildLoading);
        Runtime.Scenes.Register(GameScene, _ =>
        {
            var root = new SceneObject("UI");
            root.AddComponent<Canvas>();
            var start = new Template("GameStart", o => o.AddComponent(new Panel { PanelId = PanelId.GameStart }));
            root.AddComponent(new UI { InitPanelId = (int)PanelId.EmptyPanel, PanelTemplates = [new PanelTemplate(PanelId.GameStart, start)] });
        });
        Scene = Runtime.Scenes.LoadImmediately(LoadingScene);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which already needs the host's
    /// runtime to register the scenes.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public GameRuntime Runtime => Host.Runtime;

    public Scene Scene { get; }

    public StepBindings Bindings => StepBindings.ForScene(Runtime, Scene);

    /// <summary>
    /// Single throws when no object or more than one has the path, so a mistyped path fails here
    /// instead of in a later assertion.
    /// </summary>
    public SceneObject Find(string path) => Runtime.Objects.All().Single(o => Path(o) == path);

    /// <summary>
    /// Recurses up to the root: a Window under PrivacyPopup under LoadingUI gives
    /// "LoadingUI/PrivacyPopup/Window".
    /// </summary>
    private static string Path(SceneObject o) => o.Transform.Parent is { } parent ? $"{Path(parent.SceneObject)}/{o.Name}" : o.Name;

    private void BuildLoading(Scene scene)
    {
        var canvas = Canvas.Create("LoadingUI", sortOrder: 50);
        var cover = RectTransform.Create("Cover", canvas.Transform).Stretch();
        cover.SceneObject.AddComponent<CanvasGroup>();
        cover.SceneObject.AddComponent<UiImage>();
        PrivacyPopup.Template().Instantiate(Runtime, canvas.Transform, null, null);
        BenchmarkStage.Build(Runtime);
    }
}
