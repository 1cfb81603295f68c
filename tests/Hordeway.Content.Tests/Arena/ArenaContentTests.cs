using System.Numerics;

using Hordeway.Content.Arena;
using Hordeway.Content.Bosses;

using Hordeway.Content.Castles;
using Hordeway.Content.Figures;

using Hordeway.Content.Themes;
using Hordeway.Engine.Core;

using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;

using Hordeway.Engine.Preferences;
using Hordeway.Game.Battle;

using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Device.Haptics;

using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Arena;

public sealed class ArenaContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _requests = [];

    public ArenaContentTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        _host.Runtime.AddSystem(new PhysicsWorld());
        Gameplay.ResetStatics();
        Gameplay.RegisterRequests(() => { }, () => { }, () => _requests.Add("battle"), () => { }, () => { }, () => { });
    }

    public void Dispose() => Gameplay.ResetStatics();

    private BattleModule Finish()
    {
        var finish = new SceneObject("finish");
        finish.Transform.Position = new Vector3(0, 0, 200);
        var arena = new ArenaBuilder(new AllMobSettings(), new VibrationConfig()).Build(finish);
        arena.SpawnCastle(CastleCatalogue.CastleSettings().FirstCastle);
        _host.RunFrame();
        return arena;
    }

    [Fact]
    public void A_running_crowd_starts_the_fight_once_and_reaches_the_assault_point_through_the_real_triggers()
    {
        var arena = Finish();
        var reached = 0;
        arena.AssaultPointReached += () => reached++;
        var crowd = Enumerable.Range(0, 6)
            .Select(i => FigureTemplates.Player.Instantiate(new Vector3(i - 2.5f, 0, 160), Quaternion.Identity))
            .ToList();

        // The members march as the fight state moves them: by their transforms.
        while (crowd[0].Transform.Position.Z < 200 + ArenaBuilder.AssaultTriggerZ + 2)
        {
            foreach (var member in crowd)
            {
                member.Transform.Position += new Vector3(0, 0, 0.3f);
            }
            _host.RunFrame();
        }

        _requests.Should().Equal("battle");
        reached.Should().Be(1);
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
        defenders.Should().OnlyContain(d => d.LocalPosition.Z == 0f && Math.Abs(d.LocalPosition.X) < ArenaBuilder.FormationSpacing * 2);

        arena.SpawnBoss(BossCatalogue.Templates()[0]);
        var boss = arena.Boss!.Transform.Position;
        boss.Z.Should().BeInRange(200 + ArenaBuilder.FightTriggerZ, 200 + ArenaBuilder.AssaultTriggerZ);
        arena.Castle.Transform.Position.Z.Should().Be(200 + ArenaBuilder.CastleZ);
    }
}
