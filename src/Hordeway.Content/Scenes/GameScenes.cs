using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Content.Scenes;

/// <summary>
/// Registers the game's scenes on a runtime; the game starts with <see cref="SceneNames.Loading"/>. A pointer queue for
/// autoplay puts an unattended player into every game scene. The first game scene may be given its designer data
/// loaded ahead (<see cref="GameContent.LoadAhead"/>), waiting for it if it is still being read; every later one
/// reads its own.
/// </summary>
public static class GameScenes
{
    public const string FirstScene = SceneNames.Loading;

    public static void Register(GameRuntime runtime, PointerEventQueue? autoplay = null, Task<GameContent>? firstContent = null)
    {
        runtime.Scenes.Register(SceneNames.Loading, scene => LoadingScene.Build(runtime, scene));
        runtime.Scenes.Register(SceneNames.Game, _ =>
        {
            var loadedAhead = firstContent;
            firstContent = null;
            GameScene.Build(runtime, loadedAhead?.GetAwaiter().GetResult() ?? GameContent.Load(), autoplay);
        });
    }
}
