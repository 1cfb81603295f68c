/*
 * Starts the game twice over one temporary directory, with no orderly shutdown between, to show
 * that the chest room is saved as it is played. Start builds a game on a fresh JSON store and
 * waits out the loading cover, so the second game knows only what the first had written to disk.
 * Saves is process-wide and follows the latest game, so values of the first are copied to locals
 * before the second starts.
 */
using Hordeway.Content.Chests;
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Chests;

namespace Hordeway.Content.Tests.Scenarios;

/// <summary>The game killed inside the chest room and started again over the same data directory.</summary>
[Collection("Runtime")]
public sealed class ChestRoomRestartScenarioTests : IDisposable
{
    /// <summary>
    /// The most frames the loading may take.
    /// </summary>
    private const int Patience = 2_000;
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets its own directory,
    /// which Dispose removes.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("hordeway-chest-restart-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_kill_inside_the_room_opens_the_same_room_at_the_next_start_with_nothing_lost_and_nothing_paid_twice()
    {
        var before = new JsonFilePreferenceStore(_directory);
        before.SetInt("PrivacyPolicy", 1);
        before.SetInt("ChestKeys", 3);
        // The seed must be on disk before the first game opens its own store on the directory.
        before.FlushNow();

        var first = Start();
        first.Ui.Open(PanelId.ChestsScreen);
        first.Host.RunSeconds(2);
        var room = first.Runtime.Objects.FindObjectOfType<ChestController>()!;
        // The cheapest coin chest keeps clear of the best prize, for which an early tap may be
        // given another chest.
        var cheapest = room.ChestItems.OfType<ChestCurrencyItem>().OrderBy(c => c.Cost).First();
        first.Tap(cheapest.GetComponent<UiButton>()!);
        // Read straight after the tap with no frame between: the chest pays within the tap.
        var coins = Saves.SoftCurrency.Value;
        var layout = Layout(room);

        // The kill: the first game writes nothing more, and a new one reads the directory.
        var second = Start();

        second.Ui.CurrentPanelId.Should().Be((int)PanelId.ChestsScreen, "the room comes back over the level's start");
        var resumed = second.Runtime.Objects.FindObjectOfType<ChestController>()!;
        Layout(resumed).Should().Equal(layout);
        Saves.SoftCurrency.Value.Should().Be(coins, "the coins of the opened chest were paid once");
        // All three keys left the save when the room was entered. The room holds them now, and
        // with one spent on the first chest two are still lit.
        Saves.ChestKeys.Value.Should().Be(0);
        resumed.Keys.Count(k => k.IsActive()).Should().Be(2);

        second.Host.RunSeconds(2);
        resumed.ChestItems.Where(c => !c.IsLocked).Should().ContainSingle()
            .Which.GetComponent<ChestLidView>()!.Openness.Should().BeApproximately(1, 1e-4f, "the opened chest comes in with its lid open");
        // A chest of coins that is not the best prize, which an early tap may swap for another chest.
        var next = resumed.ChestItems.First(c => c.IsLocked && c is not ChestStoreItem && c != ChestDraw.BestPrize(resumed.ChestItems));
        second.Tap(next.GetComponent<UiButton>()!);
        resumed.ChestItems.Count(c => !c.IsLocked).Should().Be(2);
        Saves.SoftCurrency.Value.Should().BeGreaterThan(coins);
    }

    private HeadlessGame Start()
    {
        var game = new HeadlessGame(new JsonFilePreferenceStore(_directory));
        game.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
        game.Host.RunUntil(() => game.Find(LoadingScene.CoverName) is null, Patience);
        return game;
    }

    /// <summary>
    /// Describes each chest by name and lid in sibling order, so two equal lists mean the same
    /// prizes in the same places with the same chests open.
    /// </summary>
    private static List<string> Layout(ChestController room) =>
        [.. room.ChestItems.OrderBy(c => c.SceneObject.Transform.GetSiblingIndex()).Select(c => $"{c.SceneObject.Name} {(c.IsLocked ? "closed" : "open")}")];
}
