/*
 * Builds a small defeat screen from scene objects and checks it by running the game host's frames
 * by hand, so time passes only as far as a test asks. The constructor wires the components while
 * the screen is inactive, which lets a test choose the moment of the first showing. The timer
 * object sits under the screen and holds the label, the ring and the continue button, so it can go
 * away while the screen stays up. CountDown gathers the labels for the tests that check the whole
 * sequence.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Defeat;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards.Defeat;

/// <summary>The defeat screen: the countdown inside its timer object, the delayed no-thanks button and the replay.</summary>
public sealed class DefeatScreenTests
{
    private readonly GameUi _game = new();
    private readonly SceneObject _screen;
    private readonly SceneObject _timerObject;
    private readonly SceneObject _noThanks;
    private readonly SceneObject _continue;
    private readonly UiText _counter;
    private readonly UiImage _gear;

    public DefeatScreenTests() : this(5f)
    {
    }

    /// <summary>
    /// Takes the countdown length so that a test can build a second, shorter screen; the public
    /// constructor passes 5 seconds for the rest.
    /// </summary>
    private DefeatScreenTests(float seconds)
    {
        _screen = new SceneObject(_game.Runtime, "defeat");
        _screen.SetActive(false);
        _timerObject = new SceneObject(_game.Runtime, "timer", _screen.Transform);
        _counter = new SceneObject(_game.Runtime, "counter", _timerObject.Transform).AddComponent<UiText>();
        _gear = new SceneObject(_game.Runtime, "gear", _timerObject.Transform).AddComponent<UiImage>();
        _continue = new SceneObject(_game.Runtime, "continue", _timerObject.Transform);
        _continue.SetActive(false);
        _noThanks = new SceneObject(_game.Runtime, "no thanks", _screen.Transform);
        _timerObject.AddComponent(new DefeatTimerComponent { Timer = seconds, CounterText = _counter, Gear = _gear, ContinueButton = _continue });
        _screen.AddComponent(new DefeatScreenComponent { NoThanksButton = _noThanks, Counter = _timerObject });
    }

    /// <summary>Every label the countdown showed, one per frame, until the timer went away.</summary>
    private List<string> CountDown(float frameSeconds)
    {
        // Starts with the label already on display, because the countdown writes its first number
        // when the screen is shown, before a frame has run here.
        var shown = new List<string> { _counter.Text };
        // Ends only when the countdown deactivates its own object, so the screen must be showing
        // before this is called or the loop is skipped.
        while (_timerObject.ActiveSelf)
        {
            _game.Host.RunFrame(frameSeconds);
            // Keeps changes only: at 30 frames a second "5" stays for many frames but is listed
            // once.
            if (shown[^1] != _counter.Text)
            {
                shown.Add(_counter.Text);
            }
        }
        return shown;
    }

    [Fact]
    public void The_countdown_reads_5_to_1_never_0_empties_the_ring_and_takes_the_timer_away()
    {
        _screen.SetActive(true);
        (_gear.FillAmount, _continue.ActiveSelf).Should().Be((1f, true));

        CountDown(1f / 30).Should().Equal("5", "4", "3", "2", "1");
        (_gear.FillAmount, _timerObject.ActiveSelf, _screen.ActiveSelf).Should().Be((0f, false, true));
    }

    [Fact]
    public void A_frame_longer_than_the_whole_countdown_shows_1_once_and_ends()
    {
        var game = new DefeatScreenTests(0.25f);
        game._screen.SetActive(true);
        // One third of a second exceeds the 0.25 second countdown, yet this frame must still show
        // "1"; the timer leaves on the next one.
        game._game.Host.RunFrame(1f / 3);
        (game._counter.Text, game._timerObject.ActiveSelf).Should().Be(("1", true));

        game._game.Host.RunFrame(1f / 3);
        game._timerObject.ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void Hiding_mid_countdown_stops_it_and_showing_again_restarts_with_a_full_ring()
    {
        _screen.SetActive(true);
        // About 2.5 of the 5 seconds remain, and the label rounds that up to "3".
        _game.Host.RunSeconds(2.5f);
        _counter.Text.Should().Be("3");
        _screen.SetActive(false);
        // Five hidden seconds outlast the 2.5 remaining, so a countdown still running would have
        // changed the label.
        _game.Host.RunSeconds(5f);
        _counter.Text.Should().Be("3");

        _screen.SetActive(true);
        (_counter.Text, _timerObject.ActiveSelf).Should().Be(("5", true));
        _gear.FillAmount.Should().BeGreaterThan(0.99f, "the ring starts full again (less the frame the countdown starts in)");
        CountDown(1f / 60).Should().Equal("5", "4", "3", "2", "1");
    }

    [Fact]
    public void No_thanks_stays_hidden_for_the_delay_after_each_showing()
    {
        // The second pass starts with the button left visible by the first, so showing the screen
        // must hide it and restart the delay.
        for (var showing = 0; showing < 2; showing++)
        {
            _screen.SetActive(true);
            _noThanks.ActiveSelf.Should().BeFalse();
            // The checks at 2.95 and 3.05 seconds bracket a delay of three seconds.
            _game.Host.RunSeconds(2.95f);
            _noThanks.ActiveSelf.Should().BeFalse();
            _game.Host.RunSeconds(0.1f);
            _noThanks.ActiveSelf.Should().BeTrue();
            _screen.SetActive(false);
        }
    }

    [Fact]
    public void Replay_starts_one_run_and_continue_lays_the_level_out_again_on_its_start_panel()
    {
        var manager = _game.ManagerWithEveryPanel(PanelId.DefeatScreen);
        var starts = 0;
        _game.Hub().OnGameStart += () => starts++;
        var levels = 0;
        // Only the first request is counted; the others do nothing.
        Gameplay.RegisterRequests(() => levels++, () => { }, () => { }, () => { }, () => { }, () => { });
        var replay = _screen.AddComponent<DefeatScreenReplayButton>();
        var continueButton = _screen.AddComponent<DefeatScreenContinueButton>();
        _screen.SetActive(true);

        // Each button is clicked twice with no frame between, so a repeated click must not start a
        // second run or lay out a second level.
        replay.OnClick();
        replay.OnClick();
        continueButton.OnClick();
        continueButton.OnClick();

        (starts, levels, manager.CurrentPanelId).Should().Be((1, 1, (int)PanelId.GameStart));
    }
}
