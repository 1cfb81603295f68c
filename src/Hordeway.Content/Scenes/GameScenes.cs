using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Content.Scenes;

/// <summary>
/// Registers the game's scenes on a runtime; the game starts with <see cref="SceneNames.Loading"/>. A pointer queue for
/// autoplay puts an unattended player into every game scene.
/// </summary>
public static class GameScenes
{
    public const string FirstScene = SceneNames.Loading;

    public static void Register(GameRuntime runtime, PointerEventQueue? autoplay = null)
    {
        runtime.Scenes.Register(SceneNames.Loading, scene => LoadingScene.Build(runtime, scene));
        runtime.Scenes.Register(SceneNames.Game, _ => GameScene.Build(runtime, autoplay));
    }
}
