/*
 * Checks which analytics events the tracker reports as level, battle and upgrade events arrive,
 * and with which parameters. The constructor sets up the game, its event hub and a Journal that
 * serves both as analytics service and as log sink, then adds the tracker last. Tests raise hub
 * events by hand in the order a real run would give, level started before battle begun before loss
 * or capture, because the tracker takes its attempt number on the way. They then compare the
 * journal's entries, text and order alike.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Analytics;
using Hordeway.Game.Analytics;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Services;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Analytics;

public sealed class AnalyticsEventTrackerTests : IDisposable
{
    private readonly GameUi _game = new();
    private readonly Journal _journal = new();
    private readonly GameEvents _hub;

    public AnalyticsEventTrackerTests()
    {
        _hub = _game.Hub();
        _game.ManagerWithEveryPanel(PanelId.Gameplay);
        GameServices.Analytics = _journal;
        Log.AddSink(_journal);
        new SceneObject(_game.Runtime, "analytics").AddComponent<AnalyticsEventTracker>();
    }

    /// <summary>
    /// The log is static, so a sink left behind would keep receiving the lines of later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_journal);

    [Fact]
    public void A_battle_lost_at_the_first_try_and_a_capture_at_the_next_report_attempts_one_then_two()
    {
        // The attempt number is the saved count plus one, taken as the battle begins: 0 + 1 on the
        // first try, then 1 + 1 after the loss has been counted.
        _hub.RaiseLevelStarted(Level(castle: 3), false);
        _hub.RaiseBattleBegun(20, 11);
        Gameplay.BattleIsStarted = true;
        _hub.RaisePlayerLost(false, 0);
        Saves.AssaultAttempts.Value.Should().Be(1, "the hub counted the lost attempt after the tracker took its number");

        _hub.RaiseLevelStarted(Level(castle: 3), false);
        _hub.RaiseBattleBegun(25, 4);
        _hub.RaiseCastleCaptured(9);

        _journal.Entries.Should().Equal(
            "log: Analytics: Finish Level; type: castle; number: 3; attempts: 1",
            "event: Finish Level {type=castle, number=3, attempts=1}",
            "log: Analytics: Complete Level; type: castle; number: 3; attempts: 2",
            "event: Complete Level {type=castle, number=3, attempts=2}");
    }

    [Fact]
    public void A_boss_level_beaten_reports_boss_and_a_death_on_the_track_reports_the_number_only()
    {
        // Four saved attempts make this boss fight the fifth; here the boss fight's start, not a
        // battle's, is the moment the number is taken.
        Saves.AssaultAttempts.Value = 4;
        _hub.RaiseLevelStarted(Level(castle: 7), true);
        _hub.RaiseBossFightStarted();
        _hub.RaiseCastleCaptured(3);

        _hub.RaiseLevelStarted(Level(castle: 8), false);
        _hub.RaisePlayerLost(false, 0);

        _journal.Entries.Should().Equal(
            "log: Analytics: Complete Level; type: boss; number: 7; attempts: 5",
            "event: Complete Level {type=boss, number=7, attempts=5}",
            "log: Analytics: Fail Level; number: 8;",
            "event: Fail Level {number=8}");
        _journal.Events[^1].Parameters.Should().ContainSingle("a track loss carries no attempt, whatever the count");
    }

    /// <summary>
    /// The battle at castle 2 fixes the attempt at 0 + 1 = 1. Castle 5 starts no fight, so the
    /// saved 6 is not picked up and the capture reports 1, not 7.
    /// </summary>
    [Fact]
    public void A_boss_level_without_a_boss_fight_counts_a_loss_as_failed_and_a_capture_keeps_the_last_attempt()
    {
        _hub.RaiseLevelStarted(Level(castle: 2), false);
        _hub.RaiseBattleBegun(10, 10);
        _hub.RaiseLevelStarted(Level(castle: 5), true);
        _hub.RaisePlayerLost(true, 0);
        Saves.AssaultAttempts.Value = 6;
        _hub.RaiseCastleCaptured(1);

        _journal.Events.Select(e => e.Name).Should().Equal("Fail Level", "Complete Level");
        _journal.Events[1]["attempts"].Should().Be(1, "the attempt is taken when a battle begins, and none began at this castle");
    }

    [Fact]
    public void A_paid_upgrade_reports_its_type_and_the_level_before_it()
    {
        Saves.SoftCurrency.Value = 10;
        var button = GameUi.CentreButton("power-up", _game.Runtime.FindObjectOfType<UI>()!.Transform)
            .SceneObject.AddComponent(new PowerUpButton { Id = "crowd", EventType = "crowd", IncreaseLevelAmount = 15 });

        // The first click is paid with currency and reported with level 1, the level held before
        // the purchase. After SetAdMode the second click must add no entry.
        button.OnClick();
        button.SetAdMode(() => { });
        button.OnClick();

        _journal.Entries.Should().Equal("log: Analytics: Upgrade; type: crowd; level: 1;", "event: Upgrade {type=crowd, level=1}");
        // Pins the runtime types as well, since the text entries would look the same if the level
        // were sent as a string.
        _journal.Events[0].Parameters.Select(p => p.Value.GetType()).Should().Equal(typeof(string), typeof(int));
    }

    private static LevelModulesData Level(int castle) => new(castle, castle, []);

    /// <summary>The analytics events and the tracker's log lines in the order they came.</summary>
    private sealed class Journal : IAnalytics, ILogSink
    {
        private readonly RecordingAnalytics _events = new();

        public List<string> Entries { get; } = [];

        public IReadOnlyList<AnalyticsEvent> Events => _events.Events;

        /// <summary>
        /// Keeps the typed event for Events and a flattened text for Entries. The tripled braces
        /// print one literal pair around the joined parameters, as in {type=crowd, level=1}, in the
        /// dictionary's own enumeration order.
        /// </summary>
        public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
            _events.ReportEvent(name, parameters);
            Entries.Add($"event: {name} {{{string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}}}");
        }

        public void Write(LogLevel level, string message)
        {
            // Lets through just the tracker's debug lines, so other logging cannot upset the exact
            // comparison of Entries.
            if (level == LogLevel.Debug && message.StartsWith("Analytics:", StringComparison.Ordinal))
            {
                Entries.Add($"log: {message}");
            }
        }
    }
}
