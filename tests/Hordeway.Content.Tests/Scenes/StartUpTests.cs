/*
 * Runs the game from its first scene, through loading and the privacy popup, to the level start.
 * Tests load GameScenes.FirstScene and step frames until a named object appears or the loading
 * cover is gone, then check panel, saves and cover. Whether the popup waits depends on the saved
 * policy value, so a test either starts with an empty store, sets the value itself or reuses a
 * store from an accepted first start. The constructor of HeadlessGame resets statics and saves, so
 * saves and services are set after it and before the load.
 */
using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Rewards;
using Hordeway.Content.Scenes;
using Hordeway.Engine.Input;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Scenes;

public sealed class StartUpTests
{
    /// <summary>
    /// Bound handed to every RunUntil in this class, so a condition that never comes true does not
    /// keep a test waiting.
    /// </summary>
    private const int Patience = 600;

    [Fact]
    public void A_fresh_start_waits_at_the_privacy_popup_and_accepting_it_opens_the_first_panel()
    {
        var game = new HeadlessGame();
        game.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);

        game.Host.RunUntil(() => game.Find(PrivacyPopup.WindowName) is not null, Patience);
        // Gives loading ample time to run on past the popup, which it must not do.
        game.Host.RunFrames(120);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart, "the game comes up behind the cover while the popup waits");
        game.Find(LoadingScene.CoverName).Should().NotBeNull("loading stops under the popup until the policy is accepted");
        // ButtonAt walks up from whatever the touch hits, so null means that neither it nor
        // anything above it is a button.
        game.ButtonAt(Centre()).Should().BeNull("the popup's backdrop keeps touches off the game");

        var accept = game.Find(PrivacyPopup.AcceptButtonName)!.GetComponent<UiButton>()!;
        game.Tap(accept);

        Saves.PrivacyPolicy.Value.Should().Be(1);
        // Accepting does not remove the cover at once; loading first has to finish.
        game.Host.RunUntil(() => game.Find(LoadingScene.CoverName) is null, Patience);
        game.Find(PrivacyPopup.WindowName).Should().BeNull();
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        game.Runtime.Time.TargetFrameRate.Should().Be(Loading.GameFrameRate);
    }

    [Fact]
    public void The_first_level_is_built_one_module_a_frame_behind_the_cover_which_stays_until_the_level_stands()
    {
        var game = new HeadlessGame();
        // Counts as accepted before the scene loads, so no popup holds up the frames measured
        // below.
        Saves.PrivacyPolicy.Value = 1;
        game.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
        // Kept outside the condition below, which fills it in on the first check that finds the
        // object.
        Gameplay? gameplay = null;
        var builtEachFrame = new List<int>();
        var dueEachFrame = new List<bool>();

        // The condition also serves as a probe: each check until the level is shown notes how far
        // the building has come.
        game.Host.RunUntil(() =>
        {
            gameplay ??= game.Runtime.FindObjectOfType<Gameplay>();
            // A Gameplay without a crowd marks the time in which the level is still being built
            // and not yet shown.
            if (gameplay is { Crowd: null })
            {
                builtEachFrame.Add(gameplay.Level.ModulesBuiltAhead);
                dueEachFrame.Add(RenderWorld.Of(game.Runtime).AheadDue);
                game.Find(LoadingScene.CoverName).Should().NotBeNull("nothing of the level shows while it is built");
            }
            return gameplay is { Crowd: not null };
        }, Patience);

        // Pairs each count with the next one: 0, 0, 1, 2 gives steps of 0, 1 and 1. A step of 2
        // would mean two modules in one frame.
        builtEachFrame.Zip(builtEachFrame.Skip(1), (before, after) => after - before).Should().OnlyContain(step => step == 0 || step == 1);
        // The modules are counted in the level now standing, so one first built at the showing
        // would make the numbers differ.
        builtEachFrame.Max().Should().Be(game.Runtime.FindObjectsOfType<ObstacleModule>().Count, "the whole track was built ahead");
        // Headless, nobody clears it: it turns on once, on the frame before the showing, so the renderer has that
        // frame to upload what is left of the level.
        dueEachFrame.Should().EndWith(true).And.ContainSingle(due => due);
        game.Find(LoadingScene.CoverName).Should().NotBeNull("the cover fades only once the level stands");
        game.Host.RunUntil(() => game.Find(LoadingScene.CoverName) is null, Patience);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
    }

    [Fact]
    public void Keys_on_the_privacy_popup_never_reach_the_level_start_waiting_behind_it()
    {
        var application = new RecordingApplication();
        var game = new HeadlessGame();
        // Follows the constructor, which would otherwise reset it.
        GameServices.Application = application;
        game.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
        game.Host.RunUntil(() => game.Find(PrivacyPopup.WindowName) is not null, Patience);
        var keys = KeyInput.Of(game.Runtime);
        // Spreads the stroke over two frames, down and then up, so the key is not still held when
        // the next one comes.
        void Press(GameKey key)
        {
            keys.Enqueue(key, down: true);
            game.Host.RunFrame();
            keys.Enqueue(key, down: false);
            game.Host.RunFrame();
        }

        // On an open level start a fresh arrow press starts the run, so this would show a key
        // slipping through the popup.
        Press(GameKey.Right);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart, "an arrow on the popup starts no run behind it");
        Press(GameKey.Back);
        game.Find("QuitPrompt").Should().BeNull("back on the popup asks nothing about the level start behind it");
        Press(GameKey.Confirm);

        application.QuitRequested.Should().BeFalse();
        Saves.PrivacyPolicy.Value.Should().Be(1, "confirm accepts the policy");
        game.Host.RunUntil(() => game.Find(LoadingScene.CoverName) is null, Patience);
        // Checked once more after loading, because the confirm that accepted the policy must not
        // carry over into a run.
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart, "the run waits for the player");
    }

    [Fact]
    public void A_restart_with_the_same_data_after_acceptance_passes_the_popup_without_showing_it()
    {
        // The store holds the data of an earlier start, while the game around it is new.
        var game = new HeadlessGame(AcceptedOnFirstStart());
        game.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);

        var shown = false;
        game.Host.RunUntil(() =>
        {
            // Remembers a sighting from any check, so a popup that appears only briefly still
            // fails the test.
            shown |= game.Find(PrivacyPopup.WindowName) is not null;
            return game.Find(LoadingScene.CoverName) is null;
        }, Patience);

        shown.Should().BeFalse();
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
    }

    [Fact]
    public void Once_the_cover_is_gone_the_first_touch_reaches_the_game_and_starts_the_run()
    {
        var game = new HeadlessGame(AcceptedOnFirstStart());
        game.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
        game.Host.RunUntil(() => game.Find(LoadingScene.CoverName) is null, Patience);

        // Only queued here; the single frame below must be enough to start the run.
        game.Pointer.Press(HeadlessGame.Width / 2, HeadlessGame.Height / 2);
        game.Host.RunFrame();

        game.Ui.CurrentPanelId.Should().Be((int)PanelId.Gameplay);
    }

    [Fact]
    public void Deleting_the_saves_from_the_developer_panel_quits_and_the_next_start_is_a_first_start()
    {
        // Real files are needed because the next start has to read what the deletion left on disk.
        // The folder gets a unique name, so runs do not meet each other's data.
        var directory = Directory.CreateTempSubdirectory("hordeway-delete-saves").FullName;
        try
        {
            var played = new HeadlessGame(new JsonFilePreferenceStore(directory));
            // Marks the build as a development one before the scene loads, for the developer panel
            // opened below.
            var application = new RecordingApplication { IsDevelopmentBuild = true };
            GameServices.Application = application;
            played.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
            played.Host.RunUntil(() => played.Find(PrivacyPopup.AcceptButtonName) is not null, Patience);
            played.Tap(played.Find(PrivacyPopup.AcceptButtonName)!.GetComponent<UiButton>()!);
            played.Host.RunUntil(() => played.Find(LoadingScene.CoverName) is null, Patience);
            // Values other than zero, so the zeros read after the restart prove the deletion.
            Saves.SoftCurrency.Value = 700;
            Saves.LevelComplete.Value = 3;

            played.Ui.Open(PanelId.DebugPanel);
            played.Host.RunFrame();
            played.Tap(played.Find(DebugPanelTemplate.DeleteSavesName)!.GetComponent<UiButton>()!);
            application.QuitRequested.Should().BeTrue();
            // The backup is read as raw text before the next start can write to the folder.
            File.ReadAllText(Path.Combine(directory, JsonFilePreferenceStore.BackupFileName))
                .Should().NotContain("SoftCurrency", "the kept previous generation must not bring the deleted saves back");

            // Making the second game points Saves at a new store over the same folder, so the
            // reads below show what a restart finds.
            var next = new HeadlessGame(new JsonFilePreferenceStore(directory));
            Saves.SoftCurrency.Value.Should().Be(0);
            Saves.LevelComplete.Value.Should().Be(0);
            next.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
            next.Host.RunUntil(() => next.Find(PrivacyPopup.WindowName) is not null, Patience);
            // The extra frames show that loading really stops at the popup and is not merely on
            // its way past it.
            next.Host.RunFrames(60);
            next.Find(LoadingScene.CoverName).Should().NotBeNull("a first start waits for the policy again");
            // A count kept from the earlier start would make this 2.
            Saves.AppLaunches.Value.Should().Be(1, "the count starts over");
        }
        finally
        {
            // Runs after a failed check as well, so no folder is left behind.
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// The point (540, 960) in screen pixels.
    /// </summary>
    private static System.Numerics.Vector2 Centre() => new(HeadlessGame.Width / 2, HeadlessGame.Height / 2);

    /// <summary>The data left by a first start on which the player accepted the policy.</summary>
    private static MemoryPreferenceStore AcceptedOnFirstStart()
    {
        var store = new MemoryPreferenceStore();
        // This game exists only to fill the store. The caller builds another on the same store,
        // which resets the statics but keeps the saved data.
        var first = new HeadlessGame(store);
        first.Runtime.Scenes.LoadImmediately(GameScenes.FirstScene);
        first.Host.RunUntil(() => first.Find(PrivacyPopup.AcceptButtonName) is not null, Patience);
        first.Tap(first.Find(PrivacyPopup.AcceptButtonName)!.GetComponent<UiButton>()!);
        // Waits until loading is over, so the store holds what a completed first start leaves.
        first.Host.RunUntil(() => first.Find(LoadingScene.CoverName) is null, Patience);
        return store;
    }
}
