/*
 * Exercises the enemy obstacles that pair one enemy figure with a crowd member. A test places a
 * crowd and an obstacle, reports a touch through HitObstacle, lets the headless host run for a
 * while, and then reads positions, visibility, deaths and the members handed to the release
 * callback. MobObstacle duels while more than one member lives and chases the last one, whereas
 * MobObstacleFinish duels even the last and spends a saved defender. Saves and GameServices are
 * static, so the constructor sets them anew before each test.
 */
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;
using Hordeway.Game.Tests.Crowd;

namespace Hordeway.Game.Tests.Obstacles;

public sealed class EnemyMobObstacleTests : IDisposable
{
    // Enemy 10 units ahead, speeds 3 + 2: they meet after 2 s, 4 units from the member's start.
    private const float MobSpeed = 3f;
    private const float DefenderSpeed = 2f;

    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly RecordingHaptics _haptics = new();
    private readonly List<MobController> _released = [];

    public EnemyMobObstacleTests()
    {
        // A fresh in-memory store keeps saved values from leaking between tests, and vibration is
        // switched on so that the duel's haptics reach the recorder.
        Saves.Initialize(new MemoryPreferenceStore());
        Saves.VibrationSetting.Value = 1;
        GameServices.Reset();
        GameServices.Haptics = _haptics;
        Log.AddSink(_log);
    }

    /// <summary>
    /// The log's sinks outlive the test instance, so the recorder has to be taken out again.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// Positions of the crowd and the index of the member expected to duel an enemy at (0, 0, 10).
    /// In the last row index 2 is 4 units away over the ground and index 1 is 5, though index 2 is
    /// farther once height counts.
    /// </summary>
    public static TheoryData<Vector3[], int> Opponents => new()
    {
        // The toucher (index 0) is not the nearest.
        { [new(0, 0, 0), new(0, 0, 6)], 1 },
        // Equal ground distances: the earlier in the list.
        { [new(0, 0, 0), new(-3, 0, 6), new(3, 0, 6)], 1 },
        // Height is ignored.
        { [new(0, 0, 0), new(0, 0, 5), new(0, 9, 6)], 2 },
    };

    [Theory]
    [MemberData(nameof(Opponents))]
    public void A_mob_obstacle_duels_the_nearest_living_member_and_takes_only_it_from_the_crowd(Vector3[] positions, int expected)
    {
        var crowd = Crowd(positions);
        var (obstacle, enemy) = Obstacle<MobObstacle>(new Vector3(0, 0, 10));

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        // The second touch must change nothing: one touch uses the obstacle up, so a single member
        // is released.
        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        _host.RunSeconds(3f);

        _released.Should().Equal(crowd[expected]);
        crowd.Where(m => m.Dead).Should().Equal(crowd[expected]);
        enemy.Dead.Should().BeTrue();
        obstacle.Triggered.Should().BeTrue();
    }

    [Fact]
    public void The_duel_runs_both_towards_the_meeting_point_and_hides_them_nine_tenths_of_the_way_there()
    {
        // The far member takes no part in the duel; it keeps a second one alive, without which the
        // enemy would chase instead.
        var crowd = Crowd([new(0, 0, 0), new(5, 0, -20)]);
        var (obstacle, enemy) = Obstacle<MobObstacle>(new Vector3(0, 0, 10));

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        _host.RunSeconds(1f);

        // The duel lasts 10 / (3 + 2) = 2 s and covers nine tenths of each path in that time.
        // Halfway through, the member has done 0.45 of its 4 units, reaching 1.8, and the enemy
        // 0.45 of its 6, reaching 7.3.
        crowd[0].Transform.Position.Z.Should().BeApproximately(4f * 0.45f, 0.05f);
        enemy.Transform.Position.Z.Should().BeApproximately(10f - 6f * 0.45f, 0.05f);
        crowd[0].Transform.Forward.Z.Should().BeApproximately(1f, 1e-4f, "the member faces the meeting point ahead");
        enemy.Transform.Forward.Z.Should().BeApproximately(-1f, 1e-4f, "the enemy faces the member");
        crowd[0].Visible.Should().BeTrue();
        _haptics.Played.Should().BeEmpty();

        // This brings the total to 2.1 s, just past the end of the duel, when both figures are
        // hidden and the haptic has played.
        _host.RunSeconds(1.1f);

        crowd[0].Visible.Should().BeFalse();
        enemy.Visible.Should().BeFalse();
        crowd[0].Transform.Position.Z.Should().BeApproximately(4f * 0.9f, 0.05f);
        crowd[0].Played.Should().Contain(MobAnimationState.RunFight);
        _haptics.Played.Should().ContainSingle();
    }

    [Fact]
    public void The_last_living_member_is_chased_and_caught_without_being_taken_from_the_crowd()
    {
        var crowd = Crowd([new(0, 0, 0), new(3, 0, 0)]);
        // The dead member stays in the array, so the obstacle has to count the living rather than
        // the length of the crowd.
        crowd[1].Kill(true, 0f);
        var (obstacle, enemy) = Obstacle<MobObstacle>(new Vector3(0, 0, 6));

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        // At speed 3 the enemy covers at most 4.5 of the 6 units in this time. The remaining 1.5
        // units square to 2.25, still outside the bound of 2.2 that the last assertion sets for
        // the catch.
        _host.RunSeconds(1.5f);

        _released.Should().BeEmpty();
        enemy.Transform.Position.Z.Should().BeLessThan(6f);
        crowd[0].Dead.Should().BeFalse("the enemy still runs");

        // The frame limit keeps the test from running on if the catch never comes.
        _host.RunUntil(() => enemy.Dead, 300);

        crowd[0].Dead.Should().BeTrue();
        (enemy.Transform.Position - crowd[0].Transform.Position).LengthSquared().Should().BeLessThan(1.7f + 0.5f);
    }

    [Fact]
    public void A_member_that_outruns_the_chasing_enemy_by_two_units_survives_and_the_enemy_idles_where_it_stopped()
    {
        var crowd = Crowd([new(0, 0, 0)]);
        var (obstacle, enemy) = Obstacle<MobObstacle>(new Vector3(4, 0, 3));

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        // The condition also moves the member, by 0.2 units each time it is evaluated, so the
        // member draws away until the enemy gives up and plays Idle.
        _host.RunUntil(() =>
        {
            crowd[0].Transform.Position += new Vector3(0, 0, 0.2f);
            return enemy.Played.LastOrDefault() == MobAnimationState.Idle;
        }, 120);
        var stoppedAt = enemy.Transform.Position;
        // More frames after the stop show that the enemy stays put and does not take up the chase
        // again.
        _host.RunFrames(30);

        stoppedAt.X.Should().BeLessThan(4f, "the enemy ran after the member first");
        crowd[0].Transform.Position.Z.Should().BeGreaterThan(stoppedAt.Z + 2f);
        crowd[0].Dead.Should().BeFalse();
        enemy.Dead.Should().BeFalse();
        enemy.Transform.Position.Should().Be(stoppedAt);
    }

    [Fact]
    public void A_touch_when_no_one_is_alive_only_logs_and_uses_the_obstacle_up()
    {
        var crowd = Crowd([new(0, 0, 0)]);
        // The only member is dead before the touch, so there is nobody to duel or chase.
        crowd[0].Kill(true, 0f);
        var (obstacle, enemy) = Obstacle<MobObstacle>(new Vector3(0, 0, 5));

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        _host.RunFrames(10);

        _log.Messages(LogLevel.Debug).Should().Contain("No one left alive.");
        obstacle.Triggered.Should().BeTrue();
        enemy.Played.Should().NotContain(MobAnimationState.RunFight);
        _released.Should().BeEmpty();
    }

    [Fact]
    public void A_finish_defender_spends_one_saved_defender_once_and_stops_one_unit_short_of_its_opponent()
    {
        Saves.RemainingDefenders.Value = 4;
        var crowd = Crowd([new(0, 0, 0)]);
        var (obstacle, enemy) = Obstacle<MobObstacleFinish>(new Vector3(0, 0, 10));

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        // A repeated touch must not spend another defender: 4 becomes 3, not 2.
        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        _host.RunSeconds(1f);

        Saves.RemainingDefenders.Value.Should().Be(3, "even when its opponent is the last member");
        _released.Should().BeEmpty();
        // Stopping one unit short cuts the member's path from 4 units to 3, while the enemy still
        // runs its full 6. After 1 of 2 s they stand at 1.5 and 7, and at the end they would stand
        // at 3 and 4.
        crowd[0].Transform.Position.Z.Should().BeApproximately(3f * 0.5f, 0.05f);
        enemy.Transform.Position.Z.Should().BeApproximately(10f - 6f * 0.5f, 0.05f);

        _host.RunSeconds(1.2f);

        crowd[0].Visible.Should().BeFalse();
        enemy.Visible.Should().BeFalse();
    }

    [Fact]
    public void A_finish_defender_touched_by_a_dead_member_stays_armed()
    {
        Saves.RemainingDefenders.Value = 2;
        var crowd = Crowd([new(0, 0, 0), new(2, 0, 0)]);
        crowd[0].Kill(true, 0f);
        var (obstacle, _) = Obstacle<MobObstacleFinish>(new Vector3(0, 0, 10));

        // A dead toucher neither triggers the obstacle nor spends a defender, so the living
        // member's touch below takes the count from 2 to 1.
        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        obstacle.Triggered.Should().BeFalse();
        obstacle.HitObstacle(crowd[1], crowd, _released.Add);

        obstacle.Triggered.Should().BeTrue();
        Saves.RemainingDefenders.Value.Should().Be(1);
    }

    [Fact]
    public void Figures_on_the_same_ground_spot_are_placed_at_their_end_points_at_once()
    {
        // The first member shares the enemy's spot, which makes the distance and so the duration
        // of the duel zero. The second member keeps this a duel rather than a chase.
        var crowd = Crowd([new(2, 0, 5), new(-4, 0, 0)]);
        var (obstacle, enemy) = Obstacle<MobObstacle>(new Vector3(2, 0, 5));
        // With no distance between the figures there is no direction to turn to, so the enemy's
        // rotation must come through unchanged.
        var facing = enemy.Transform.Rotation;

        obstacle.HitObstacle(crowd[0], crowd, _released.Add);
        _host.RunFrames(3);

        crowd[0].Transform.Position.Should().Be(new Vector3(2, 0, 5));
        enemy.Transform.Position.Should().Be(new Vector3(2, 0, 5));
        enemy.Transform.Rotation.Should().Be(facing);
        crowd[0].Visible.Should().BeFalse();
    }

    private TestMob[] Crowd(Vector3[] positions)
    {
        var mobs = positions.Select((p, i) => TestMob.Create($"member {i}", p, null, Constants.Layers.PlayerMob)).ToArray();
        _host.RunFrame();
        return mobs;
    }

    private (T Obstacle, TestMob Enemy) Obstacle<T>(Vector3 position) where T : EnemyMobObstacle
    {
        var enemy = TestMob.Create("enemy", position, null, Constants.Layers.ActiveObstacle);
        var vibro = new VibrationConfig { VibroTypeAndroid = HapticKind.HeavyImpact, VibrationDelayAndroid = 0.1f };
        // The compiler allows no direct cast from a concrete class to T, hence the step through
        // the base type. A type argument other than MobObstacle gets a MobObstacleFinish, so a
        // third obstacle type would fail here with an InvalidCastException until it has its own
        // branch.
        var obstacle = typeof(T) == typeof(MobObstacle)
            ? (T)(EnemyMobObstacle)enemy.SceneObject.AddComponent(new MobObstacle { Mob = enemy, MobSpeed = MobSpeed, DefenderSpeed = DefenderSpeed, Vibro = vibro })
            : (T)(EnemyMobObstacle)enemy.SceneObject.AddComponent(new MobObstacleFinish { Mob = enemy, MobSpeed = MobSpeed, DefenderSpeed = DefenderSpeed, Vibro = vibro });
        _host.RunFrame();
        return (obstacle, enemy);
    }
}
