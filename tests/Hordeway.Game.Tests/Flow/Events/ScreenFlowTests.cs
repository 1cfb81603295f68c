/*
 * Checks how hub events lead from one screen to the next and which saved values they change on the
 * way. The constructor creates a hub, a panel manager that has every panel, and request handlers
 * that only write to a journal, so no level is really built. A test sets the saved values, raises
 * events on the hub and then reads the manager's current panel, its history or the journal. The
 * saved values must be set before the event, because they decide which panel opens.
 */
using Hordeway.Game.Battle;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Flow.Events;

public sealed class ScreenFlowTests
{
    private readonly GameUi _game = new();
    private readonly List<string> _requests = [];
    private readonly UI _manager;
    private readonly GameEvents _hub;

    public ScreenFlowTests()
    {
        _hub = _game.Hub();
        _manager = _game.ManagerWithEveryPanel(PanelId.Gameplay);
        // Stand in the controller's place: the flow's requests are recorded by name and have no
        // further effect.
        Gameplay.RegisterRequests(() => _requests.Add("show level"), () => _requests.Add("start run"), () => _requests.Add("battle"),
            () => _requests.Add("boss"), () => _requests.Add("assault"), () => _requests.Add("capture"));
    }

    /// <summary>One row of the flow: saved state before, the event, the panel that opens and what is saved.</summary>
    public sealed record Row(Action<GameEvents> Raise, PanelId Opens, int Box = 0, int Keys = 0, bool InBattle = false,
        int Castles = 0, int LevelAdded = 0, int AttemptsAdded = 0, int? KeysAfter = null, string? Request = null);

    /// <summary>
    /// Values left out of a row mean zero, no request, or keys that stay as they were. The chest
    /// room rows set no KeysAfter, so they expect the keys to be untouched when the room opens;
    /// spending them is not part of this flow. With both a box and three keys waiting, the box goes
    /// first.
    /// </summary>
    private static readonly Dictionary<string, Row> _rows = new()
    {
        ["game start runs and shows the in-level panel"] = new(h => h.RaiseGameStart(), PanelId.Gameplay, Request: "start run"),
        ["reload shows a new level and its start panel"] = new(h => h.RaiseReloadGame(), PanelId.GameStart, Request: "show level"),
        ["death on the track counts nothing"] = new(h => h.RaisePlayerLost(false, 0), PanelId.GameplayLose),
        ["a lost battle counts the level and the attempt"] = new(h => h.RaisePlayerLost(true, 40), PanelId.GameplayBattleLose, InBattle: true, LevelAdded: 1, AttemptsAdded: 1),
        ["the first capture adds the rate-us prompt"] = new(h => h.RaiseCastleCaptured(12), PanelId.RateUs, Castles: 1),
        ["a later capture shows the won panel only"] = new(h => h.RaiseCastleCaptured(12), PanelId.GameplayWin, Castles: 2),
        ["won panel closed leads to the gift"] = new(h => h.RaiseWinClosed(), PanelId.GiftProgress),
        ["battle-lost panel closed leads to the gift"] = new(h => h.RaiseBattleLoseClosed(), PanelId.GiftProgress),
        ["gift closed with a box waiting opens the box first"] = new(h => h.RaiseGiftClosed(), PanelId.SurpriseBox, Box: 1, Keys: 3, KeysAfter: 3),
        ["gift closed with three keys opens the chest room, which spends them"] = new(h => h.RaiseGiftClosed(), PanelId.ChestsScreen, Keys: 3),
        ["gift closed with five keys opens the chest room"] = new(h => h.RaiseGiftClosed(), PanelId.ChestsScreen, Keys: 5),
        ["gift closed with two keys reloads"] = new(h => h.RaiseGiftClosed(), PanelId.GameStart, Keys: 2, KeysAfter: 2, Request: "show level"),
        ["track loss closed with nothing due replays the level"] = new(h => h.RaiseLoseClosed(), PanelId.GameStart, Keys: 2, Request: "show level"),
        ["track loss closed with a box opens the box"] = new(h => h.RaiseLoseClosed(), PanelId.SurpriseBox, Box: 2),
        ["track loss closed with three keys opens the chest room"] = new(h => h.RaiseLoseClosed(), PanelId.ChestsScreen, Keys: 3),
        ["box closed with three keys opens the chest room"] = new(h => h.RaiseSurpriseBoxClosed(), PanelId.ChestsScreen, Box: 1, Keys: 3),
        ["box closed with two keys reloads"] = new(h => h.RaiseSurpriseBoxClosed(), PanelId.GameStart, Box: 1, Keys: 2, KeysAfter: 2, Request: "show level"),
        ["chest room closed reloads"] = new(h => h.RaiseChestsClosed(), PanelId.GameStart, Keys: 4, KeysAfter: 4, Request: "show level"),
    };

    /// <summary>
    /// Hands over only the names, which are plain strings the test runner can show for each case;
    /// the test then looks up its row.
    /// </summary>
    public static TheoryData<string> Rows => [.. _rows.Keys];

    /// <summary>
    /// Runs one row from start to end. Level and attempts start at 4 and 2 so that an unwanted
    /// reset would show as well as a wrong addition; a lost battle must leave 5 and 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_event_opens_its_panel_and_changes_only_its_saved_values(string name)
    {
        var row = _rows[name];
        Saves.BoxCollected.Value = row.Box;
        Saves.ChestKeys.Value = row.Keys;
        Saves.CastlesCaptured.Value = row.Castles;
        Saves.LevelComplete.Value = 4;
        Saves.AssaultAttempts.Value = 2;
        // The flag is static, so each row writes it explicitly instead of inheriting the value of
        // an earlier test.
        Gameplay.BattleIsStarted = row.InBattle;

        row.Raise(_hub);

        _manager.CurrentPanelId.Should().Be((int)row.Opens);
        Saves.LevelComplete.Value.Should().Be(4 + row.LevelAdded);
        Saves.AssaultAttempts.Value.Should().Be(2 + row.AttemptsAdded);
        Saves.ChestKeys.Value.Should().Be(row.KeysAfter ?? row.Keys);
        Saves.BoxCollected.Value.Should().Be(row.Box, "the surprise box itself clears its flag");
        // A row without a request expects an empty journal, so an extra level load or run start
        // fails here.
        _requests.Should().Equal(row.Request is null ? [] : [row.Request]);
    }

    [Fact]
    public void The_battle_lost_panel_gets_the_fight_and_health_after_both_counters_were_raised()
    {
        var seen = new List<string>();
        // Attached to the panel itself, so it is called while the panel opens and notes the
        // counters at that moment. Reading them after the event could not tell whether they were
        // raised before or after the opening.
        _game.Panel(PanelId.GameplayBattleLose).AddComponent(new CountersAtOpening(seen));
        Gameplay.BattleIsStarted = true;

        _hub.RaisePlayerLost(true, 40);

        seen.Should().Equal("boss 40 level 1 attempts 1");
    }

    [Fact]
    public void The_won_panel_gets_the_surviving_crowd_and_stays_under_the_rate_us_prompt()
    {
        var win = _game.Panel(PanelId.GameplayWin).AddComponent(new RecordingConsumer());
        // A count of 1 marks the first capture, the case in which the prompt opens on top of the
        // won panel.
        Saves.CastlesCaptured.Value = 1;

        _hub.RaiseCastleCaptured(12);

        win.Data.Should().ContainSingle().Which.GetData<int>().Should().Be(12);
        _manager.History.Select(p => (PanelId)p.Id).Should().EndWith([PanelId.GameplayWin, PanelId.RateUs]);
        // Closes the prompt; the won panel beneath must return with the data it already has and
        // not be handed a second set.
        _manager.Back();
        _manager.CurrentPanelId.Should().Be((int)PanelId.GameplayWin);
        win.Data.Should().ContainSingle("coming back to the won panel brings no new data");
    }

    [Fact]
    public void A_won_level_with_a_box_and_three_keys_passes_every_screen_in_order_and_ends_at_the_next_level()
    {
        var opened = new List<PanelId>();
        // Subscribed before the first event, so the list holds every change, including a panel
        // that is shown again.
        _manager.OnPanelChanged += id => opened.Add((PanelId)id);
        Saves.BoxCollected.Value = 1;
        Saves.ChestKeys.Value = 3;

        _hub.RaiseGameStart();
        Gameplay.BattleIsStarted = true;
        // Set by hand before the event, so that this capture counts as the first and the prompt
        // takes its place in the chain.
        Saves.CastlesCaptured.Value = 1;
        _hub.RaiseCastleCaptured(20);
        // Leaves the prompt, which shows the won panel once more; this is why GameplayWin appears
        // twice in the expected order.
        _manager.Back();
        _hub.RaiseWinClosed();
        _hub.RaiseGiftClosed();
        // Plays the part of the surprise box, which clears its own flag. The three keys are still
        // there, so closing the box leads to the chest room.
        Saves.BoxCollected.Value = 0;
        _hub.RaiseSurpriseBoxClosed();
        _hub.RaiseChestsClosed();

        opened.Should().Equal(PanelId.Gameplay, PanelId.GameplayWin, PanelId.RateUs, PanelId.GameplayWin, PanelId.GiftProgress,
            PanelId.SurpriseBox, PanelId.ChestsScreen, PanelId.GameStart);
        // Only the run at the start and the level at the end are requested; the screens between
        // them ask for nothing.
        _requests.Should().Equal("start run", "show level");
        Saves.ChestKeys.Value.Should().Be(3, "the flow leaves the keys to the chest room, which spends them with its first prize");
    }

    [Fact]
    public void The_rate_us_prompt_comes_only_with_the_first_capture()
    {
        var prompts = 0;
        _manager.OnPanelChanged += id => prompts += id == (int)PanelId.RateUs ? 1 : 0;
        // Captures 1, 2 and 3 are raised in turn, and only the first may add to the prompt count.
        for (var castles = 1; castles <= 3; castles++)
        {
            Saves.CastlesCaptured.Value = castles;
            _hub.RaiseCastleCaptured(5);
        }
        prompts.Should().Be(1);
    }

    [Fact]
    public void Only_the_first_hub_registers_and_it_survives_a_scene_load_a_later_one_is_destroyed()
    {
        var opened = new List<int>();
        _manager.OnPanelChanged += opened.Add;
        // Made while the first hub is alive, so it must not take over the registration.
        var second = _game.Hub();
        _game.Runtime.Scenes.Register("game", _ => { });
        _game.Runtime.Scenes.LoadScene("game");
        // Gives the requested scene load and the removal of the second hub time to be carried out
        // before the checks.
        _game.Host.RunFrames(2);

        GameEvents.Instance.Should().BeSameAs(_hub);
        second.IsAlive.Should().BeFalse();
        _hub.IsAlive.Should().BeTrue();
        _hub.RaiseWinClosed();
        // The surviving hub must still drive the manager after the load, and one event must open
        // the gift panel once.
        opened.Should().Equal((int)PanelId.GiftProgress);
    }

    /// <summary>
    /// Keeps the provider itself rather than its value, so a test can count the deliveries as well
    /// as read the data.
    /// </summary>
    private sealed class RecordingConsumer : Hordeway.Engine.Core.Component, IDataConsumer
    {
        public List<IDataProvider> Data { get; } = [];

        public void SetData(IDataProvider dataProvider) => Data.Add(dataProvider);
    }

    /// <summary>
    /// Turns the arguments and the saved counters into text at the moment of delivery, which
    /// freezes the order of events for the later check.
    /// </summary>
    private sealed class CountersAtOpening(List<string> seen) : Hordeway.Engine.Core.Component, IDataConsumer
    {
        public void SetData(IDataProvider dataProvider)
        {
            var args = dataProvider.GetData<BattleLoseArgs>()!;
            seen.Add($"{(args.Boss ? "boss" : "castle")} {args.Health} level {Saves.LevelComplete.Value} attempts {Saves.AssaultAttempts.Value}");
        }
    }
}
