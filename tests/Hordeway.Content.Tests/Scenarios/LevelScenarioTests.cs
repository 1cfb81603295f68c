/*
 * Lets autoplay fight one level and checks which saved values the outcome changes. Start writes
 * the saves, loads the game scene and hooks the event hub; PlayUntilOutcome then runs frames until
 * a capture or a loss is recorded. Each event goes through Step, which stores the module groups of
 * that moment, so a test can tell when a value changed and not only what it became. Start has to
 * come first, because it creates the game and the hub subscriptions.
 */
using Hordeway.Content.Castles;
using Hordeway.Content.Levels;
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Analytics;
using Hordeway.Game.Battle;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Scenarios;

/// <summary>
/// The real game scene played headless by the unattended player: a generated level (castle 7, past the premade ones)
/// from the start request to its outcome, with the saved values that must outlive the attempt.
/// </summary>
public sealed class LevelScenarioTests
{
    private const int Patience = 30_000;
    /// <summary>
    /// Counts the castles already captured, so the level played is castle number 7.
    /// </summary>
    private const int GeneratedCastle = 6;
    private const int FirstGroup = 3;
    private const int SecondGroup = 4;

    private readonly List<string> _outcomes = [];
    /// <summary>
    /// Holds the events in order with the groups saved when each was raised.
    /// </summary>
    private readonly List<(string Step, int Group1, int Group2)> _steps = [];
    private HeadlessGame _game = null!;

    [Fact]
    public void A_well_steered_level_captures_the_castle_and_moves_the_progress_on()
    {
        // No attempts are saved, so the capture below is a first try and is reported with
        // attempts=1.
        Start(levelComplete: 4);

        PlayUntilOutcome();

        _outcomes.Should().Equal("captured");
        Saves.LevelComplete.Value.Should().Be(5);
        Analytics().Should().Equal($"Complete Level {{type=castle, number={GeneratedCastle + 1}, attempts=1}}");
        Saves.CastlesCaptured.Value.Should().Be(GeneratedCastle + 1);
        Saves.CastleHealth.Value.Should().Be(0, "the gate fell");
        // A capture clears the attempts for the next castle, although the analytics event still
        // carries the one used.
        Saves.AssaultAttempts.Value.Should().Be(0);
        var defenders = LevelCatalogue.Load(CastleCatalogue.CastleSettings()).Defenders;
        Saves.DefendersCoefficient.Value.Should().BeApproximately(defenders.BaseCoefficient + defenders.DeltaCoefficientFirstTry, 1e-4,
            "a first-try capture tightens the next castle");
        // Both groups are drawn anew, and neither new one may repeat either of the old pair.
        new[] { Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value }.Should().NotIntersectWith([FirstGroup, SecondGroup]);
        _steps.Select(s => s.Step).Should().Equal("level started", "battle begun", "assault started", "captured");
        // The last step is the capture itself, when the groups may already have changed, so it is
        // left out.
        _steps.SkipLast(1).Should().OnlyContain(s => s.Group1 == FirstGroup && s.Group2 == SecondGroup,
            "the next track's groups are chosen with the capture, not before it");
    }

    /// <summary>
    /// Boss health above zero makes a row a boss fight; otherwise it is a castle with a gate and
    /// defenders. Each row is too strong for the crowd, so the battle is lost.
    /// </summary>
    public static TheoryData<int, int, int, int> Strongholds => new()
    {
        // castles captured, castle health, defenders left, boss health
        // The first castle's short track gathers too few recruits to break a full defence and a gate of 60.
        { 0, 60, 60, 0 },
        { 4, 0, 0, 2000 },
    };

    [Theory]
    [MemberData(nameof(Strongholds))]
    public void A_lost_battle_counts_the_attempt_keeps_the_castle_and_brings_it_back_with_its_losses(
        int castlesCaptured, int castleHealth, int defenders, int bossHealth)
    {
        var boss = bossHealth > 0;
        // One attempt is already saved, so this loss must make it two.
        Start(levelComplete: 7, castlesCaptured, castleHealth, defenders, bossHealth, assaultAttempts: 1);

        PlayUntilOutcome();

        _outcomes.Should().Equal("lost in battle");
        _steps.Select(s => s.Step).Should().Equal("level started", boss ? "boss fight started" : "battle begun", "lost in battle");
        // The level number moves on after a loss as well, from 7 to 8, while the castle count
        // stays.
        Saves.LevelComplete.Value.Should().Be(8);
        Analytics().Should().Equal($"Finish Level {{type={(boss ? "boss" : "castle")}, number={castlesCaptured + 1}, attempts=2}}");
        Saves.AssaultAttempts.Value.Should().Be(2);
        Saves.CastlesCaptured.Value.Should().Be(castlesCaptured);
        Saves.DefendersCoefficient.Value.Should().Be(-1, "only a capture adapts the coefficient");
        (Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value).Should().Be((FirstGroup, SecondGroup));
        // Kept from the moment of the loss, to be compared with what the next level start shows.
        int left;
        if (boss)
        {
            left = Saves.BossHealth.Value;
            left.Should().BeInRange(1, bossHealth - 1, "the crowd wounded the boss before it fell");
        }
        else
        {
            // The gate may be untouched, so full health is allowed here, while at least one
            // defender must have fallen.
            Saves.CastleHealth.Value.Should().BeInRange(1, castleHealth, "the gate keeps what it has left");
            left = Saves.RemainingDefenders.Value;
            left.Should().BeInRange(1, defenders - 1, "the crowd took some defenders with it");
        }

        // Plays on through the screens after the loss until the next level waits at its start,
        // where the same stronghold has been set up again.
        _game.Host.RunUntil(() => _game.Ui.CurrentPanelId == (int)PanelId.GameStart, Patience);
        if (boss)
        {
            Saves.BossHealth.Value.Should().Be(left);
            _game.Runtime.FindObjectOfType<BossHealthCounter>()!.Text.Text.Should().Be(left.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            // Counts the defenders standing in the scene, not the saved number, so it proves that
            // the save was used.
            _game.Runtime.FindObjectsOfType<MobObstacleFinish>().Should().HaveCount(left, "the same castle comes back with the defenders it kept");
        }
    }

    private void Start(int levelComplete, int castlesCaptured = GeneratedCastle, int castleHealth = 0, int defenders = 0, int bossHealth = 0, int assaultAttempts = 0)
    {
        var store = new MemoryPreferenceStore();
        // The game is constructed before the saves are written, and the scene is loaded after
        // them, since it is built from these values.
        _game = new HeadlessGame(store, autoplay: true);
        Saves.PrivacyPolicy.Value = 1;
        Saves.LevelComplete.Value = levelComplete;
        Saves.CastlesCaptured.Value = castlesCaptured;
        Saves.CastleHealth.Value = castleHealth;
        Saves.RemainingDefenders.Value = defenders;
        Saves.BossHealth.Value = bossHealth;
        Saves.AssaultAttempts.Value = assaultAttempts;
        // Fixed groups make the generated track the same on every run.
        Saves.ModulesGroup1.Value = FirstGroup;
        Saves.ModulesGroup2.Value = SecondGroup;
        _game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        // The hub is fetched once the scene is loaded, and hooked before the first frame, so no
        // event of the level is missed.
        var hub = GameEvents.Instance!;
        hub.OnLevelStarted += (_, _) => Step("level started");
        hub.OnBattleBegun += (_, _) => Step("battle begun");
        hub.OnBossFightStarted += () => Step("boss fight started");
        hub.OnAssaultStarted += _ => Step("assault started");
        hub.OnCastleCaptured += _ => Outcome("captured");
        // One event reports every loss; the battle flag tells a fall in battle, boss fights
        // included, from one on the track.
        hub.OnPlayerLost += (_, _) => Outcome(Gameplay.BattleIsStarted ? "lost in battle" : "lost on the track");
        _game.Host.RunFrame();
    }

    private void Step(string step) => _steps.Add((step, Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value));

    private void Outcome(string outcome)
    {
        // An outcome is also a step, so it closes the step list and ends PlayUntilOutcome.
        _outcomes.Add(outcome);
        Step(outcome);
    }

    /// <summary>
    /// Writes each event as one line, such as "Complete Level {type=castle, number=7, attempts=1}",
    /// so name, parameters and their order are compared together.
    /// </summary>
    private static IEnumerable<string> Analytics() =>
        ((RecordingAnalytics)GameServices.Analytics).Events.Select(e => $"{e.Name} {{{string.Join(", ", e.Parameters.Select(p => $"{p.Key}={p.Value}"))}}}");

    private void PlayUntilOutcome() => _game.Host.RunUntil(() => _outcomes.Count > 0, Patience);
}
