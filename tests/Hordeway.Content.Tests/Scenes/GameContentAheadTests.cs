/*
 * Checks how the game scene takes content that was read in advance. GameScenes.Register is given
 * the content task, and optionally a second task to wait for; the tests compare object references
 * to tell content loaded ahead from content read by the scene itself. A load through LoadScene
 * advances with the host's frames, while LoadImmediately finishes within the call.
 */
using Hordeway.Content.Scenes;
using Hordeway.Game.Flow.Config;

namespace Hordeway.Content.Tests.Scenes;

public sealed class GameContentAheadTests
{
    [Fact]
    public async Task The_first_game_scene_is_built_from_the_content_loaded_ahead_and_a_later_one_reads_its_own()
    {
        var game = new HeadlessGame();
        var ahead = GameContent.LoadAhead();
        GameScenes.Register(game.Runtime, firstContent: ahead);

        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        var first = game.Runtime.FindObjectOfType<GameConfig>()!.ConfigData;
        // The prepared content serves one build, so this load must produce a config object of its
        // own.
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        var second = game.Runtime.FindObjectOfType<GameConfig>()!.ConfigData;

        first.Should().BeSameAs((await ahead).Config);
        second.Should().NotBeSameAs(first);
    }

    [Fact]
    public async Task A_load_of_the_first_game_scene_completes_once_its_content_is_read_and_the_work_it_waits_for_is_done()
    {
        var game = new HeadlessGame();
        var content = GameContent.LoadAhead();
        var compiled = new TaskCompletionSource();
        GameScenes.Register(game.Runtime, firstContent: content, firstBuildAfter: compiled.Task);
        // With the content read, the unfinished compile task is the only thing that can hold the
        // load back.
        await content;

        var load = game.Runtime.Scenes.LoadScene(SceneNames.Game, Engine.Scenes.LoadSceneMode.Additive);
        game.Host.RunFrames(3);
        load.IsDone.Should().BeFalse();
        game.Runtime.FindObjectOfType<GameConfig>().Should().BeNull();

        compiled.SetResult();
        var frames = game.Host.RunUntil(() => load.IsDone, maxFrames: 10);
        load.IsDone.Should().BeTrue();
        // The parts are listed only to be counted. The content source passed in throws, which also
        // shows that listing them builds nothing.
        frames.Should().Be(GameScene.Parts(game.Runtime, () => throw new InvalidOperationException("not built here")).Count, "the scene is built a part a frame");
        game.Runtime.FindObjectOfType<GameConfig>()!.ConfigData.Should().BeSameAs((await content).Config);
    }

    [Fact]
    public void A_designer_file_that_broke_the_load_ahead_stops_the_game_scene_with_its_own_message()
    {
        var game = new HeadlessGame();
        var broken = new InvalidDataException("powerups.json: powerUps[1]: the price is negative.");
        GameScenes.Register(game.Runtime, firstContent: Task.FromException<GameContent>(broken));

        var build = () => game.Runtime.Scenes.LoadImmediately(SceneNames.Game);

        // The very same exception must come out, not one wrapped by the task, so the designer
        // reads the file and entry at fault.
        build.Should().Throw<InvalidDataException>().Which.Should().BeSameAs(broken);
    }
}
