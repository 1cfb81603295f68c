/*
 * Drives the game with queued keys, pointer presses and window focus reports, and checks which
 * panel, saves and run state result. The shared game stands at the level start when a test begins;
 * tests open a panel directly or start a run from there. Press sends a whole key stroke and runs
 * two frames, while tests about held keys queue the down and up themselves. Several tests press
 * back during an animation or in quick succession, because a reward must be paid once and a panel
 * must not be left too early.
 */
using Hordeway.Content.Panels;
using Hordeway.Content.Scenes;
using Hordeway.Engine.Input;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.UI;
using Hordeway.Game.Autoplay;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Interface.Pause;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Bonus;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Scenes;

/// <summary>The game played without a mouse: the back key through every kind of screen, pause, and steering keys.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a fresh game and
    /// reset statics.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.WithGameScene();

    /// <summary>
    /// Belongs to the shared game; a test that makes its own game cannot use this, Current or Press
    /// for it.
    /// </summary>
    private KeyInput Keys => KeyInput.Of(_game.Runtime);

    private PanelId Current => (PanelId)_game.Ui.CurrentPanelId;

    [Fact]
    public void Back_leaves_settings_and_the_main_menu_through_the_history_and_asks_before_quitting_from_the_level_start()
    {
        var application = new RecordingApplication();
        // Replaced after the shared game exists, because making a game resets the services.
        GameServices.Application = application;
        // Stacks two panels on the level start, so each back below has exactly one step to undo.
        _game.Ui.Open(PanelId.MainScreen);
        _game.Ui.Open(PanelId.SettingsScreen);

        Press(GameKey.Back);
        Current.Should().Be(PanelId.MainScreen);
        Press(GameKey.Back);
        Current.Should().Be(PanelId.GameStart);

        Press(GameKey.Back);
        _game.Find("QuitPrompt").Should().NotBeNull("the bare level start asks first");
        Press(GameKey.Back);
        _game.Host.RunFrame();
        _game.Find("QuitPrompt").Should().BeNull("back again says no");
        application.QuitRequested.Should().BeFalse();

        // The earlier back closed the prompt, so it has to be opened again before confirm can
        // answer it.
        Press(GameKey.Back);
        Press(GameKey.Confirm);
        application.QuitRequested.Should().BeTrue("confirm answers yes");
    }

    [Fact]
    public void Back_on_the_privacy_page_closes_the_page_alone_and_leaves_the_settings_under_it_shown()
    {
        _game.Ui.Open(PanelId.SettingsScreen);
        _game.Host.RunFrame();
        _game.Tap(_game.Find(SettingsScreenTemplate.PrivacyName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        _game.Find(PrivacyPage.Name).Should().NotBeNull();

        Press(GameKey.Back);

        // Find skips inactive objects, so this holds whether the page was hidden or destroyed.
        _game.Find(PrivacyPage.Name).Should().BeNull("back closes the page");
        Current.Should().Be(PanelId.SettingsScreen, "the settings the page was opened from stay");
    }

    [Fact]
    public void Back_takes_each_reward_screen_s_own_way_on_and_never_pays_twice()
    {
        _game.Ui.Open(PanelId.GameplayWin, new DataProvider(12));
        // Read after the panel opened, so the comparison covers only what is paid from here on,
        // through the four seconds of waiting and the back press.
        var coins = Saves.SoftCurrency.Value;
        _game.Host.RunSeconds(4);
        Press(GameKey.Back);
        Current.Should().Be(PanelId.GiftProgress);
        Saves.SoftCurrency.Value.Should().Be(coins, "leaving the won panel pays nothing more");

        // Pressed at once, while the gift's bar is still filling, and so refused; the same key
        // works two seconds later.
        Press(GameKey.Back);
        Current.Should().Be(PanelId.GiftProgress, "the gift's way on waits for its bar");
        _game.Host.RunSeconds(2);
        Press(GameKey.Back);
        // The back before this one leaves the gift for the level start, and this one opens the
        // quit prompt there.
        Press(GameKey.Back);

        // Back was pressed on the gift twice, once refused and once accepted. Had both added the
        // share of 25, this would be 50.
        Saves.GiftProgress.Value.Should().Be(25, "one showing of the gift adds its share once");
        Current.Should().Be(PanelId.GameStart);
        _game.Find("QuitPrompt").Should().NotBeNull("the second back reached the level start");
    }

    [Fact]
    public void A_tap_on_the_won_panel_s_bonus_and_back_in_the_same_frame_pay_the_bonus_before_leaving()
    {
        _game.Ui.Open(PanelId.GameplayWin, new DataProvider(12));
        _game.Host.RunSeconds(4);
        var bonus = _game.Runtime.FindObjectOfType<AddRewardedCoinsButton>()!;
        var coins = Saves.SoftCurrency.Value;
        // Does by hand what HeadlessGame.Tap does, because Tap runs a frame and would part the tap
        // from the back key. The layout must come first so that the button's screen rectangle is
        // current.
        _game.Layout();
        var centre = bonus.GetComponent<UiButton>()!.GetComponent<RectTransform>()!.ScreenRect.Center;

        // The player taps the bonus and hits back a moment later, both before the next frame is read.
        _game.Pointer.Tap(centre.X, centre.Y);
        // The first frame inside Press reads the waiting tap together with the key.
        Press(GameKey.Back);

        Saves.SoftCurrency.Value.Should().Be(coins + bonus.RewardedCoins, "the tap came first and pays its bonus");
        Current.Should().Be(PanelId.GiftProgress, "back then took the panel's way on");
    }

    [Fact]
    public void Back_in_quick_taps_from_a_track_loss_opens_the_surprise_box_and_takes_its_reward_before_leaving()
    {
        // Set before the lose panel opens, so that its way on leads to the surprise box.
        Saves.BoxCollected.Value = 1;
        _game.Ui.Open(PanelId.GameplayLose);
        _game.Host.RunSeconds(2);

        Press(GameKey.Back);
        Current.Should().Be(PanelId.SurpriseBox);
        // Three presses without a pause: those that arrive while the box is opening must neither
        // leave the screen nor skip the reward.
        Press(GameKey.Back);
        Press(GameKey.Back);
        Press(GameKey.Back);

        Current.Should().Be(PanelId.SurpriseBox, "the box is opening, its reward not yet shown");
        _game.Host.RunSeconds(4);
        // Exactly one, so the repeated presses did not take the reward again.
        Saves.SkinsFromGift.Value.Should().Be(1, "the first box gives a skin");
    }

    [Fact]
    public void Back_pauses_a_run_stopping_game_time_and_back_again_resumes_it_where_it_stood()
    {
        // The finger is never released in this test, which is why the crowd runs on after the
        // pause without a new press.
        _game.Pointer.Press(540, 1000);
        _game.Host.RunSeconds(1);
        var crowd = _game.Runtime.FindObjectOfType<CrowdController>()!;
        var time = _game.Runtime.Time.Time;

        Press(GameKey.Back);
        Current.Should().Be(PanelId.Pause);
        // Taken once the pause is up, so the crowd must stay at exactly this place.
        var z = crowd.FormationRoot.Position.Z;
        _game.Host.RunSeconds(3);
        crowd.FormationRoot.Position.Z.Should().Be(z);
        // Needs a tolerance because the time was noted before the back press, whose own frames may
        // still move the clock a little.
        _game.Runtime.Time.Time.Should().BeApproximately(time, 0.05f, "game time stands still");

        Press(GameKey.Back);
        Current.Should().Be(PanelId.Gameplay);
        _game.Host.RunSeconds(0.5f);
        crowd.FormationRoot.Position.Z.Should().BeGreaterThan(z, "the finger is still down");
    }

    [Fact]
    public void A_finger_held_into_the_pause_steers_nothing_while_the_run_stands()
    {
        _game.Pointer.Press(540, 1000);
        _game.Host.RunSeconds(1);
        var crowd = _game.Runtime.FindObjectOfType<CrowdController>()!;
        Press(GameKey.Back);
        Current.Should().Be(PanelId.Pause);
        var x = crowd.FormationRoot.Position.X;

        // Moves 300 of 1080 pixels, over a quarter of the screen's width, which would shift a
        // running crowd clearly.
        _game.Pointer.MoveTo(840, 1000);
        _game.Host.RunFrames(3);

        crowd.FormationRoot.Position.X.Should().Be(x, "a stopped run takes no steering");
    }

    [Fact]
    public void The_unattended_player_resumes_a_run_that_lost_the_window_s_focus()
    {
        // Makes a game of its own, since autoplay is chosen in the constructor. That resets the
        // statics again, so everything below goes through this game and not the shared one.
        var game = new HeadlessGame(autoplay: true);
        // Has to follow the constructor, which gives Saves a new, empty store.
        Saves.PrivacyPolicy.Value = 1;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();
        var crowd = game.Runtime.FindObjectOfType<CrowdController>()!;
        // Nobody presses anything here; the unattended player has to start the run itself.
        game.Host.RunUntil(() => crowd.State == CrowdState.Run);
        game.Host.RunSeconds(0.5f);

        WindowFocus.Of(game.Runtime).Report(false);
        game.Host.RunFrame();
        ((PanelId)game.Ui.CurrentPanelId).Should().Be(PanelId.Pause);
        // Two intervals leave room for at least one whole interval after the pause, wherever in
        // its cycle the driver stood.
        game.Host.RunSeconds(2 * AutoplayDriver.TapInterval);

        ((PanelId)game.Ui.CurrentPanelId).Should().Be(PanelId.Gameplay, "an unattended run never waits for a hand");
        game.Runtime.Time.TimeScale.Should().Be(1);
    }

    [Fact]
    public void Losing_focus_pauses_the_run_and_the_pause_panel_leads_to_settings_and_back_or_home_with_nothing_counted()
    {
        var played = Saves.LevelComplete.Value;
        _game.Pointer.Press(540, 1000);
        _game.Host.RunSeconds(0.5f);
        _game.Pointer.Release(540, 1000);
        WindowFocus.Of(_game.Runtime).Report(false);
        _game.Host.RunFrame();
        Current.Should().Be(PanelId.Pause);
        // Regaining focus does not resume the run; the pause panel's buttons are still there to be
        // tapped below.
        WindowFocus.Of(_game.Runtime).Report(true);

        _game.Tap(_game.Find(PausePanelTemplate.SettingsName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        Current.Should().Be(PanelId.SettingsScreen);
        _game.Runtime.Time.TimeScale.Should().Be(0, "the run stays paused under the settings");
        Press(GameKey.Back);
        Current.Should().Be(PanelId.Pause);

        _game.Tap(_game.Find(PausePanelTemplate.HomeName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        Current.Should().Be(PanelId.MainScreen);
        _game.Runtime.Time.TimeScale.Should().Be(1);
        // Checked as well as the time scale, so the pause is known to have ended and not merely
        // the clock to have restarted.
        _game.Runtime.FindObjectOfType<PauseController>()!.IsPaused.Should().BeFalse();
        Saves.LevelComplete.Value.Should().Be(played, "a run left from the pause counts nothing");
        // The exact list shows that neither the gameplay panel nor the pause stays behind for back
        // to return to.
        _game.Ui.History.Select(p => (PanelId)p.Id).Should().Equal(PanelId.GameStart, PanelId.MainScreen);
        _game.Runtime.FindObjectOfType<CrowdController>()!.State.Should().Be(CrowdState.Wait, "the level waits anew");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_fresh_arrow_press_starts_the_run_and_a_held_arrow_steers_the_same_at_any_frame_rate_until_let_go(int fps)
    {
        // Frames get this length, so 0.2 seconds of steering take 6 frames at 30 a second, 12 at
        // 60 and 24 at 120.
        var dt = 1f / fps;
        Keys.Enqueue(GameKey.Up, down: true);
        _game.Host.RunFrame(dt);
        Current.Should().Be(PanelId.Gameplay, "a fresh key press on the level start is a press on the play area");
        _game.Host.RunSeconds(0.5f, dt);
        var crowd = _game.Runtime.FindObjectOfType<CrowdController>()!;
        var x = crowd.FormationRoot.Position.X;

        // Right goes down before up is let go, so one key is held throughout and the run's finger
        // never lifts between them.
        Keys.Enqueue(GameKey.Right, down: true);
        Keys.Enqueue(GameKey.Up, down: false);
        _game.Host.RunSeconds(0.2f, dt);
        // Queued only after the 0.2 seconds have run, so the steering lasts that long and the next
        // frame reads the release.
        Keys.Enqueue(GameKey.Right, down: false);
        _game.Host.RunFrame(dt);

        // Screen widths per second, times world units per width, times the 0.2 seconds held. No
        // frame rate enters, so all three cases expect the same shift.
        var shift = KeySteering.ScreenWidthsPerSecond * Constants.SteerUnitsPerScreenWidth * 0.2f;
        (crowd.FormationRoot.Position.X - x).Should().BeApproximately(shift, 1e-3f);
        GameInput.Touch.Should().BeFalse("letting go of the key lifts the finger");
    }

    [Fact]
    public void Down_on_the_level_start_enters_its_buttons_whose_arrows_then_move_the_focus_and_confirm_presses_it()
    {
        Press(GameKey.Down);
        var focused = _game.Runtime.FindObjectsOfType<Hordeway.Engine.UI.UiButton>().Where(b => b.Focused).ToList();
        focused.Should().ContainSingle();
        Current.Should().Be(PanelId.GameStart, "down does not start the run");

        // The first back only gives up the focus; asking to quit would take another.
        Press(GameKey.Back);
        _game.Runtime.FindObjectsOfType<Hordeway.Engine.UI.UiButton>().Should().NotContain(b => b.Focused, "back leaves the buttons");
        _game.Find("QuitPrompt").Should().BeNull("leaving the buttons asks nothing");
        Press(GameKey.Down);

        // Up into the top row, left to its end (home), then right: settings.
        foreach (var key in Enumerable.Repeat(GameKey.Up, 1).Concat(Enumerable.Repeat(GameKey.Left, 5)).Append(GameKey.Right))
        {
            // The surplus lefts must leave the focus on the row's first button, or the final right
            // would not land on settings.
            Press(key);
        }
        _game.Find("Settings")!.GetComponent<Hordeway.Engine.UI.UiButton>()!.Focused.Should().BeTrue("the arrows reach every button");
        Press(GameKey.Confirm);
        Current.Should().Be(PanelId.SettingsScreen);
    }

    /// <summary>
    /// Key down and key up each get a frame of their own, so the game sees a full stroke and no key
    /// stays held for the next step.
    /// </summary>
    private void Press(GameKey key)
    {
        Keys.Enqueue(key, down: true);
        _game.Host.RunFrame();
        Keys.Enqueue(key, down: false);
        _game.Host.RunFrame();
    }
}
