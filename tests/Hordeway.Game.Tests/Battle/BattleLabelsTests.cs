/*
 * Tests three displays of the battle: the boss health counter, the enemy info panel and the castle
 * counter. They read the static Saves and listen to the game event hub, so the constructor gives
 * each test an empty preference store and resets the shared services and hub, and Dispose resets
 * those two again. Counter and Panel build one display and run a frame to let it start; saved
 * values that should show at the start must therefore be set before calling them. The tests then
 * change a saved value or raise a hub event and read the label.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Battle;

public sealed class BattleLabelsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BattleLabelsTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
        GameEvents.ResetInstance();
    }

    public void Dispose()
    {
        GameServices.Reset();
        GameEvents.ResetInstance();
    }

    /// <summary>
    /// The hub is created before the counter so that it exists when the counter starts listening.
    /// The label is a child of the boss, which matters for the rotation test.
    /// </summary>
    private (BossHealthCounter Counter, TextLabel3D Label, GameEvents Hub) Counter()
    {
        var hub = new SceneObject("hub").AddComponent(new GameEvents());
        var boss = new SceneObject("boss");
        var label = new SceneObject("health", boss.Transform).AddComponent(new TextLabel3D());
        var counter = boss.AddComponent(new BossHealthCounter { Text = label });
        _host.RunFrame();
        return (counter, label, hub);
    }

    /// <summary>
    /// Counts the active tweens of the whole runtime, which works as a fade count because these
    /// scenes start no others.
    /// </summary>
    private int RunningTweens => TweenService.Of(_host.Runtime).ActiveCount;

    [Fact]
    public void The_boss_health_shows_from_the_first_frame_and_fades_once_when_it_runs_out()
    {
        Saves.BossHealth.Value = 30;
        var (_, label, hub) = Counter();
        label.Text.Should().Be("30");
        Saves.BossHealth.Add(-1);
        label.Text.Should().Be("29");

        // Health below zero is shown as 0. The first drop starts the fade, and neither the further
        // drop to -3 nor the loss may start another.
        Saves.BossHealth.Value = -2;
        Saves.BossHealth.Value = -3;
        hub.RaisePlayerLost(true, 0);

        label.Text.Should().Be("0");
        RunningTweens.Should().Be(1, "a second change or a later loss starts no second fade");
        _host.RunSeconds(0.9f);
        label.Color.A.Should().Be(1f, "the fade waits a second");
        // Brings the total to 2.1 seconds: one of waiting, then the fade itself with a little to
        // spare.
        _host.RunSeconds(1.2f);
        label.Color.A.Should().Be(0f);
    }

    [Fact]
    public void A_lost_battle_fades_the_health_and_the_counter_stops_listening_to_losses()
    {
        Saves.BossHealth.Value = 12;
        var (counter, label, hub) = Counter();

        hub.RaisePlayerLost(true, 12);
        _host.RunSeconds(2.1f);
        label.Color.A.Should().Be(0f);
        // A loss fades the label without touching its number, as the boss still had 12 health.
        label.Text.Should().Be("12");

        SceneObject.Destroy(counter.SceneObject);
        // The frame lets the destruction take effect before the saved health changes. The test
        // still holds the label, so its text can be read afterwards.
        _host.RunFrame();
        Saves.BossHealth.Value = 5;
        label.Text.Should().Be("12", "a destroyed counter follows nothing");
    }

    [Fact]
    public void The_health_label_stays_upright_however_the_boss_turns()
    {
        var (counter, label, _) = Counter();

        // Turns the boss almost right round and also tilts it by 20 degrees. The label, being a
        // child, would inherit both if the counter did not set its rotation back.
        counter.Transform.Rotation = Rotations.Euler(0, 175, 20);
        _host.RunFrame();

        Rotations.Angle(label.Transform.Rotation, Quaternion.Identity).Should().BeLessThan(1e-3f);
    }

    private EnemyInfoPanel Panel()
    {
        var panelObject = new SceneObject("panel");
        // Off the axis and raised, so facing the origin takes a sideways turn as well as a
        // downward one.
        panelObject.Transform.Position = new Vector3(3, 5, 200);
        var panel = panelObject.AddComponent(new EnemyInfoPanel
        {
            FlagRenderer = panelObject.AddComponent(new SpriteRenderer()),
            NameLabel = panelObject.AddComponent(new TextLabel3D()),
            Flags = [.. Enumerable.Range(0, 9).Select(i => new Sprite($"flag-{i}"))],
            Names = [.. Enumerable.Range(0, 9).Select(i => $"name-{i}")],
        });
        _host.RunFrame();
        return panel;
    }

    [Fact]
    public void The_enemy_panel_gives_one_castle_the_same_enemy_on_every_attempt_and_faces_the_world_origin()
    {
        var enemies = new List<(Sprite?, string)>();
        // Castle count 2 comes twice to stand for two attempts at one castle, then 3 for the next
        // castle.
        foreach (var castles in new[] { 2, 2, 3 })
        {
            Saves.CastlesCaptured.Value = castles;
            var panel = Panel();
            enemies.Add((panel.Flag, panel.NameLabel.Text));
        }
        // Replays the panel's draws from the same seed. The order counts: the flag index is drawn
        // first and the name index second, so swapping the draws in the panel would break the
        // match.
        var random = LevelSeeds.Generator(SeedPurpose.EnemyBanner, 2);

        enemies[0].Should().Be((new Sprite($"flag-{random.Next(0, 9)}"), $"name-{random.Next(0, 9)}"));
        enemies[1].Should().Be(enemies[0]);
        enemies[2].Should().NotBe(enemies[0]);
        var toOrigin = Vector3.Normalize(-new Vector3(3, 5, 200));
        var last = FindLastPanel();
        // A dot product of 1 between unit vectors means the same direction. The panels all stand
        // in one place, so any of them would serve.
        Vector3.Dot(last.Transform.Forward, toOrigin).Should().BeApproximately(1f, 1e-4f);
    }

    private EnemyInfoPanel FindLastPanel() => _host.Runtime.FindObjectsOfType<EnemyInfoPanel>().Last();

    [Fact]
    public void The_castle_counter_shows_the_castle_number_in_the_current_language_whenever_it_is_shown_and_follows_captures()
    {
        // Must be in place before the counter is added, because the text is checked without
        // running a frame.
        GameServices.Localization = new CsvLocalization(TermTable.Parse("key,English\nLEVEL_NUMBER,Level {0}\n", "test terms"));
        Saves.CastlesCaptured.Value = 4;
        var holder = new SceneObject("counter");
        var text = holder.AddComponent(new UiText());
        holder.AddComponent(new CastlesCounter { Text = text });

        // The number shown is the castle being fought for, one more than those captured: 4 + 1 =
        // 5.
        text.Text.Should().Be("Level 5");
        holder.SetActive(false);
        // Changed while the counter is hidden, so the new number has to be picked up when it is
        // shown again.
        Saves.CastlesCaptured.Value = 5;
        holder.SetActive(true);
        text.Text.Should().Be("Level 6");

        Saves.LevelComplete.Value = 40;
        text.Text.Should().Be("Level 6", "a lost battle counts a level played, never a castle");
        Saves.CastlesCaptured.Value = 6;
        text.Text.Should().Be("Level 7", "a shown counter follows the capture");
    }
}
