/*
 * Sends the static Gameplay requests that take a level from the run to a battle, an assault, a
 * capture or a defeat, and checks the crowd's state, the hub's events and the saved progress.
 * LevelFixture supplies the level. Saved values that decide the kind of level are written before
 * Start, while hub handlers are attached after it and before the request under test.
 */
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Flow.Controllers;

public sealed class GameplayRequestsTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Progress_is_zero_at_the_start_of_the_run_and_then_follows_the_crowd_unclamped()
    {
        _level.Start();
        // A leftover value other than 0, so that the reset by StartRun can be seen.
        Gameplay.Progress = 0.7f;

        Gameplay.StartRun();

        Gameplay.Progress.Should().Be(0f);
        _level.Crowd.State.Should().Be(CrowdState.Run);
        // Standing still, so that only the test moves the camera the crowd's position is read from.
        _level.Crowd.State = CrowdState.Wait;
        // Progress is the crowd's Z over FinishZ, so one and a half times the finish gives 1.5,
        // past 1 without being cut off.
        _level.Crowd.Camera.Transform.Position = new System.Numerics.Vector3(0, 15, Gameplay.FinishZ * 1.5f);
        _level.Host.RunFrame();
        Gameplay.Progress.Should().BeApproximately(1.5f, 1e-5f);
    }

    [Fact]
    public void The_castle_battle_starts_the_fight_and_tells_the_hub_the_crowd_and_defender_counts()
    {
        _level.Start();
        var begun = new List<(int Crowd, int Defenders)>();
        _level.Hub.OnBattleBegun += (crowd, defenders) => begun.Add((crowd, defenders));

        Gameplay.StartBattle();

        Gameplay.BattleIsStarted.Should().BeTrue();
        _level.Crowd.State.Should().Be(CrowdState.Fight);
        _level.ActiveDefenders.Should().BePositive();
        begun.Should().Equal((2, _level.ActiveDefenders));
    }

    [Fact]
    public void On_a_boss_level_the_battle_trigger_starts_the_boss_fight()
    {
        // With two castles captured, the level that Start builds is a boss level.
        Saves.CastlesCaptured.Value = 2;
        _level.Start();
        var bossFights = 0;
        _level.Hub.OnBossFightStarted += () => bossFights++;

        Gameplay.StartBattle();

        Gameplay.BattleIsStarted.Should().BeTrue();
        _level.Crowd.State.Should().Be(CrowdState.BossFight);
        bossFights.Should().Be(1);
    }

    [Fact]
    public void The_assault_tells_the_hub_the_crowd_size()
    {
        _level.Start();
        var assaults = new List<int>();
        _level.Hub.OnAssaultStarted += assaults.Add;

        Gameplay.StartAssault();

        _level.Crowd.State.Should().Be(CrowdState.Assault);
        assaults.Should().Equal(2);
    }

    /// <summary>
    /// From a coefficient of 0.5, a capture without lost attempts raises it to 0.75 and one after
    /// two lost attempts lowers it to 0.4. A boss level leaves it at 0.5 despite the same two
    /// losses.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.75)]
    [InlineData(2, false, 0.4)]
    [InlineData(2, true, 0.5)]
    public void A_capture_counts_the_castle_adapts_the_coefficient_on_castle_levels_and_rotates_the_groups(
        int lostAttempts, bool bossLevel, double coefficient)
    {
        Saves.CastlesCaptured.Value = bossLevel ? 2 : 0;
        _level.Start();
        // Written after Start, since building a new castle settles the coefficient itself.
        Saves.DefendersCoefficient.Value = 0.5;
        Saves.AssaultAttempts.Value = lostAttempts;

        Gameplay.CaptureCastle();

        Saves.CastlesCaptured.Value.Should().Be(bossLevel ? 3 : 1);
        Saves.DefendersCoefficient.Value.Should().BeApproximately(coefficient, 1e-6);
        Saves.AssaultAttempts.Value.Should().Be(0);
        new[] { Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value }.Should().Contain(3, "group 3 is the one fresh group");
        _level.Crowd.State.Should().Be(CrowdState.WinAssault);
        _level.LogLines.Lines.Select(l => l.Message).Should().Contain(m => m.StartsWith("Group1: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// BossHealth is saved as 7 in both cases, so the 1 reported on the castle level must be the
    /// castle's own health.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 7)]
    public void When_everyone_dies_the_hub_hears_the_health_the_enemy_kept_and_the_crowd_is_dead(bool bossLevel, int health)
    {
        Saves.CastlesCaptured.Value = bossLevel ? 2 : 0;
        Saves.BossHealth.Value = 7;
        _level.Start();
        var lost = new List<(bool Boss, int Health)>();
        _level.Hub.OnPlayerLost += (boss, h) => lost.Add((boss, h));

        // Iterates over a copy, so the loop stays valid if DisableControl takes members out of
        // Mobs. The loss is expected once, not once per member.
        foreach (var member in _level.Crowd.Mobs.ToArray())
        {
            _level.Crowd.DisableControl(member);
        }

        lost.Should().Equal((bossLevel, health));
        _level.Crowd.State.Should().Be(CrowdState.Dead);
    }
}
