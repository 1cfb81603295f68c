using Hordeway.Engine;

namespace Hordeway.Content.Scenes;

/// <summary>Registers the game's scenes on a runtime; the game starts with <see cref="SceneNames.Loading"/>.</summary>
public static class GameScenes
{
    public const string FirstScene = SceneNames.Loading;

    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(SceneNames.Loading, scene => LoadingScene.Build(runtime, scene));
        runtime.Scenes.Register(SceneNames.Game, _ => GameScene.Build(runtime));
    }
}
