/*
 * Checks the built arena on a headless host with a physics world: that marching members set off
 * its triggers, and where defenders, boss and castle end up. The constructor prepares the static
 * save and gameplay state plus the host, and each test then calls Finish for an arena with a
 * castle. Requests reach the tests through a list filled by a registered callback, while arrival
 * at the assault point comes from the arena's own event.
 */
using System.Numerics;
using Hordeway.Content.Arena;
using Hordeway.Content.Bosses;
using Hordeway.Content.Castles;
using Hordeway.Content.Figures;
using Hordeway.Content.Themes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Timing;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Arena;

public sealed class ArenaContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Only the battle callback writes here; the other registered requests do nothing, so a test
    /// would not notice them.
    /// </summary>
    private readonly List<string> _requests = [];

    public ArenaContentTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        _host.Runtime.AddSystem(new PhysicsWorld());
        Gameplay.ResetStatics();
        Gameplay.RegisterRequests(() => { }, () => { }, () => _requests.Add("battle"), () => { }, () => { }, () => { });
    }

    /// <summary>
    /// Gameplay's state is static and outlives the test instance, so it is reset here as well as
    /// before registration.
    /// </summary>
    public void Dispose() => Gameplay.ResetStatics();

    private BattleModule Finish()
    {
        var finish = new SceneObject("finish");
        // The expected world positions below add this 200 to the builder's offsets, so the two
        // must change together.
        finish.Transform.Position = new Vector3(0, 0, 200);
        var arena = new ArenaBuilder(new AllMobSettings(), new VibrationConfig()).Build(finish);
        arena.SpawnCastle(CastleCatalogue.CastleSettings().FirstCastle);
        _host.RunFrame();
        return arena;
    }

    /// <summary>How far the members move per frame: a smooth frame, and the longest frame at the crowd's speed from two starts.</summary>
    public static TheoryData<string, float, float> Strides => new()
    {
        { "smooth frames", 0.3f, 160f },
        { "the longest frames", Constants.CrowdSpeedForward * FrameTime.MaximumDeltaTime, 160f },
        { "the longest frames, started elsewhere", Constants.CrowdSpeedForward * FrameTime.MaximumDeltaTime, 163.1f },
    };

    /// <summary>
    /// Positions advance in jumps, so a long stride could step over a thin trigger; the start at
    /// 163.1 makes the same stride land on different points than 160 does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strides))]
    public void A_crowd_starts_the_fight_once_and_reaches_the_assault_point_through_the_real_triggers(string because, float stride, float startZ)
    {
        var arena = Finish();
        var reached = 0;
        arena.AssaultPointReached += () => reached++;
        // A few members in one row: no straggler lands inside a thin volume by luck.
        var crowd = Enumerable.Range(0, 3)
            .Select(i => FigureTemplates.Player.Instantiate(new Vector3(i - 1f, 0, startZ), Quaternion.Identity))
            .ToList();

        // The members march as the fight state moves them: by their transforms.
        while (crowd[0].Transform.Position.Z < 200 + ArenaBuilder.AssaultTriggerZ + 10 + stride)
        {
            // The whole row moves before the frame runs, which keeps it level and lets the first
            // member's Z stand for all three in the loop condition.
            foreach (var member in crowd)
            {
                member.Transform.Position += new Vector3(0, 0, stride);
            }
            _host.RunFrame();
        }

        // Exact equality fails on a missing request and on a repeated one, though three members
        // cross the trigger.
        _requests.Should().Equal(["battle"], because);
        reached.Should().Be(1, because);
    }

    [Fact]
    public void A_small_defence_takes_the_front_middle_places_and_the_boss_stands_in_front_of_the_castle()
    {
        var arena = Finish();

        var theme = ThemeCatalogue.Load().Themes[0];
        theme.Init();
        arena.SpawnEnemies(4, theme);
        var defenders = arena.EnemiesPos.GetChild(0).Children.Where(p => p.SceneObject.ActiveSelf).ToList();
        defenders.Should().HaveCount(4);
        // The X bound is strict: a place exactly two spacings from the middle fails.
        defenders.Should().OnlyContain(d => d.LocalPosition.Z == 0f && Math.Abs(d.LocalPosition.X) < ArenaBuilder.FormationSpacing * 2);

        arena.SpawnBoss(BossCatalogue.Templates()[0]);
        var boss = arena.Boss!.Transform.Position;
        boss.Z.Should().BeInRange(200 + ArenaBuilder.FightTriggerZ, 200 + ArenaBuilder.AssaultTriggerZ);
        arena.Castle.Transform.Position.Z.Should().Be(200 + ArenaBuilder.CastleZ);
    }
}
