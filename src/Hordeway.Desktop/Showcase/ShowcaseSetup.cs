using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Core;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// Starts the showcase: its 3D scene and its screen panel (<paramref name="panel"/>).
/// </summary>
public sealed class ShowcaseSetup(IShowcasePanel panel) : IGameSetup
{
    public const string SceneName = "showcase";

    public string FirstScene => SceneName;

    public void Register(GameRuntime runtime, DesktopHost host) =>
        runtime.Scenes.Register(SceneName, _ =>
        {
            ShowcaseScene.Build(runtime);
            panel.Build(runtime, host);
        });
}
