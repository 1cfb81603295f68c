using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Content.Scenes;

/// <summary>
/// Registers the game's scenes on a runtime; the game starts with <see cref="SceneNames.Loading"/>. A pointer queue for
/// autoplay puts an unattended player into every game scene. The first game scene may be given its designer data
/// loaded ahead (<see cref="GameContent.LoadAhead"/>) and other work to wait for (the host's compiling of the game's
/// code): a load asked for meanwhile completes once both are done, so the frame that builds it neither waits for the
/// data nor compiles the code of its calls. Built at once (<see cref="Engine.Scenes.SceneManager.LoadImmediately"/>),
/// it waits for the data; every later one reads its own. A load builds the scene a part a frame
/// (<see cref="GameScene.Parts"/>).
/// </summary>
public static class GameScenes
{
    public const string FirstScene = SceneNames.Loading;

    public static void Register(GameRuntime runtime, PointerEventQueue? autoplay = null, Task<GameContent>? firstContent = null, Task? firstBuildAfter = null)
    {
        runtime.Scenes.Register(SceneNames.Loading, scene => LoadingScene.Build(runtime, scene));
        runtime.Scenes.Register(SceneNames.Game, GameScene.Parts(runtime, () =>
        {
            var loadedAhead = firstContent;
            firstContent = null;
            firstBuildAfter = null;
            return loadedAhead?.GetAwaiter().GetResult() ?? GameContent.Load();
        }, autoplay), () => (firstContent?.IsCompleted ?? true) && (firstBuildAfter?.IsCompleted ?? true));
    }
}
