/*
 * Checks what showing a level sets up: the castle's defenders or the boss, the track with its
 * arena, the crowd and the theme. Values saved before Start decide whether the castle is new,
 * attacked before or a boss level. Later levels come from ShowNewLevel, or from the hub's events
 * after a capture or a loss, which have the next track built hidden until a reload shows it. The
 * old level is hidden first and destroyed over later frames, so tests step the host until
 * IsRetiring is false.
 */
using Hordeway.Engine.Rendering;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Flow.Controllers;

public sealed class GameplayShowLevelTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_new_castle_is_sized_from_the_neutral_figures_minus_the_track_enemies_of_the_track_just_built()
    {
        _level.Start();

        // Seven obstacle modules, each with three neutral figures and one enemy: 7 × (3 − 1) = 14, at 0.5.
        Saves.CastleHealth.Value.Should().Be(1);
        Saves.DefendersCoefficient.Value.Should().BeApproximately(0.5, 1e-6);
        Saves.RemainingDefenders.Value.Should().Be(7);
        _level.ActiveDefenders.Should().Be(7);
        // The coefficient is settled before the defenders are counted from it, and the log has to
        // show the steps in that order.
        _level.LogLines.Lines.Select(l => l.Message).Should().StartWith(
            ["Instantiating level", "First coefficient 0.500", "Coefficient 0.500; Defenders 7"]);
    }

    [Fact]
    public void The_level_is_announced_with_its_track_and_the_run_ends_fifteen_before_the_arena()
    {
        _level.Start();

        var (data, boss) = _level.LevelsStarted.Should().ContainSingle().Subject;
        boss.Should().BeFalse();
        data.LevelNumber.Should().Be(1);
        data.CastleNumber.Should().Be(1);
        data.ModulesTemplates.Should().HaveCount(15);
        Gameplay.FinishZ.Should().BeApproximately(_level.Arena.Transform.Position.Z - 15f, 1e-4f);
        _level.Crowd.Transform.Position.Should().Be(System.Numerics.Vector3.Zero);
        _level.Crowd.State.Should().Be(CrowdState.Wait);
    }

    [Fact]
    public void A_castle_attacked_before_keeps_its_remaining_defenders_and_its_coefficient()
    {
        // These values describe a castle already attacked. Counting its defenders afresh from the
        // track would give 14 × 1.5 = 21 in place of the saved 2.
        Saves.CastleHealth.Value = 1;
        Saves.RemainingDefenders.Value = 2;
        Saves.DefendersCoefficient.Value = 1.5;

        _level.Start();

        Saves.RemainingDefenders.Value.Should().Be(2);
        Saves.DefendersCoefficient.Value.Should().BeApproximately(1.5, 1e-6);
        _level.ActiveDefenders.Should().Be(2);
    }

    /// <summary>
    /// A saved health of 0 means no wounded boss, so the boss starts at full health; a saved 5
    /// stays 5.
    /// </summary>
    [Theory]
    [InlineData(0, LevelFixture.BossHealth)]
    [InlineData(5, 5)]
    public void A_boss_level_sets_the_gate_to_one_and_keeps_a_wounded_boss_wounded(int savedBossHealth, int expected)
    {
        Saves.CastlesCaptured.Value = 2;
        Saves.BossHealth.Value = savedBossHealth;
        // A value the boss level has no use for; finding 9 again afterwards shows that the
        // defender count was left alone.
        Saves.RemainingDefenders.Value = 9;

        _level.Start();

        Saves.CastleHealth.Value.Should().Be(1);
        Saves.BossHealth.Value.Should().Be(expected);
        Saves.RemainingDefenders.Value.Should().Be(9);
        _level.Arena.Boss.Should().NotBeNull();
        _level.LevelsStarted.Single().Boss.Should().BeTrue();
    }

    [Fact]
    public void Replaying_builds_the_same_track_and_theme_with_a_fresh_crowd()
    {
        _level.Start();
        var firstTrack = _level.LevelsStarted[0].Data.ModulesTemplates;
        var firstTheme = _level.Gameplay.CurrentThemeSettings;
        var firstCrowd = _level.Crowd;

        Gameplay.ShowNewLevel();
        _level.Host.RunFrame();

        _level.LevelsStarted[1].Data.ModulesTemplates.Should().Equal(firstTrack);
        _level.Gameplay.CurrentThemeSettings.Should().BeSameAs(firstTheme);
        // The old crowd is already hidden here but may still exist; only when retiring has ended
        // must it be destroyed. The searches below find one arena and one crowd because hidden
        // objects are not counted.
        firstCrowd.SceneObject.ActiveInHierarchy.Should().BeFalse();
        _level.Crowd.Should().NotBeSameAs(firstCrowd);
        _level.Host.Runtime.FindObjectsOfType<BattleModule>().Should().ContainSingle();
        _level.Host.Runtime.FindObjectsOfType<CrowdController>().Should().ContainSingle();
        _level.Host.RunUntil(() => !_level.Gameplay.Level.IsRetiring, 100);
        firstCrowd.IsAlive.Should().BeFalse();
    }

    [Theory]
    [InlineData("a capture leads to the next castle", 2, 2)]
    [InlineData("a loss on the track replays the level", 1, 1)]
    [InlineData("a lost battle moves the level on against the same castle", 2, 1)]
    public void The_next_track_is_built_hidden_while_the_screens_after_a_level_show_and_is_the_one_shown(
        string because, int levelNumber, int castleNumber)
    {
        _level.Start();
        var arena = _level.Arena;

        if (castleNumber == 2)
        {
            Gameplay.CaptureCastle();
            _level.Hub.RaiseCastleCaptured(2);
        }
        else
        {
            // Sets the flag directly instead of fighting. A loss with it set counts as a lost
            // battle and moves on to level 2; without it the loss happened on the track and level
            // 1 is replayed.
            Gameplay.BattleIsStarted = levelNumber == 2;
            _level.Hub.RaisePlayerLost(false, 1);
        }
        // The track grows by one module a frame, so 20 frames are enough for its 15 modules.
        _level.Host.RunFrames(20);

        // One finish module was built for the first track and one for the track ahead. The count
        // must still be 2 after the reload, which proves that the hidden track was used and not
        // built again.
        _level.FinishBuilds.Should().Be(2, because);
        _level.Host.Runtime.FindObjectsOfType<BattleModule>().Should().Equal([arena], "the track built ahead stays hidden");
        _level.Gameplay.Level.ArenaBuiltAhead!.Transform.Find("enemies")!.Children.Should().ContainSingle("the defenders' places are built ahead too");
        _level.Hub.RaiseReloadGame();
        _level.FinishBuilds.Should().Be(2, "the track built ahead is shown");
        var shown = _level.LevelsStarted[^1].Data;
        (shown.LevelNumber, shown.CastleNumber).Should().Be((levelNumber, castleNumber), because);
        _level.Arena.Should().NotBeSameAs(arena);
        // The modules now belong to the level shown, so none may remain in the waiting track.
        _level.Gameplay.Level.ModulesBuiltAhead.Should().Be(0);
        _level.Arena.Transform.Find("enemies")!.Children.Should().ContainSingle("the defenders' places built ahead are the ones set out");
        _level.ActiveDefenders.Should().Be(Saves.RemainingDefenders.Value);
    }

    [Fact]
    public void A_level_built_tidies_memory_only_once_the_old_level_is_destroyed()
    {
        _level.Start();
        var application = (Engine.Services.Application.RecordingApplication)Services.GameServices.Application;
        // Lets the first level settle, so that memory work belonging to it falls before the
        // baseline is taken.
        _level.Host.RunFrames(3);
        var before = application.MemoryReclamations;

        Gameplay.ShowNewLevel();
        _level.Host.RunFrame();

        application.MemoryReclamations.Should().Be(before);
        // Stops at the first frame in which the count rises. Retiring must be over by then, which
        // proves the order of the two.
        _level.Host.RunUntil(() => application.MemoryReclamations > before, 100);
        _level.Gameplay.Level.IsRetiring.Should().BeFalse();
    }

    [Fact]
    public void The_theme_is_painted_on_everything_below_the_controller()
    {
        _level.Start();

        var theme = _level.Gameplay.CurrentThemeSettings!;
        var members = _level.Crowd.SceneObject.GetComponentsInChildren<MeshRenderer>();
        members.Should().HaveCount(2);
        // The override is checked as well as the colour, so a renderer whose own colour happens to
        // match does not pass as painted.
        members.Should().OnlyContain(r => r.HasColorOverride && r.Color == theme.GetColor(ThemeTarget.MobPlayer));
    }
}
