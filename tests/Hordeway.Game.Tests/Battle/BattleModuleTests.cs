/*
 * Tests the arena's BattleModule: setting out defenders, castle and boss, and passing its two
 * triggers on. Each test builds an arena with the private Arena helper, calls the spawn methods
 * directly and then runs frames or seconds where something moves. Requests to the game flow are
 * caught as words in _requests, and log lines in _log, so a test can tell which were made and how
 * often. Saves, Gameplay and Log are static: the constructor prepares them and Dispose undoes the
 * log sink and the Gameplay state. Boss looks depend on the captured castles and the chosen skin,
 * so tests save those before spawning.
 */
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.Tests.Crowd;
using static Hordeway.Game.Tests.Battle.BattleFixtures;

namespace Hordeway.Game.Tests.Battle;

public sealed class BattleModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly List<string> _requests = [];

    public BattleModuleTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        Gameplay.ResetStatics();
        // Each request adds its own word, so comparing the list checks both which requests came
        // and how many times.
        Gameplay.RegisterRequests(() => _requests.Add("show"), () => _requests.Add("run"), () => _requests.Add("battle"),
            () => _requests.Add("boss"), () => _requests.Add("assault"), () => _requests.Add("capture"));
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Gameplay.ResetStatics();
    }

    /// <summary>
    /// Built once and shared by the tests, which just hand it to SpawnEnemies.
    /// </summary>
    private static readonly ThemeSettings _theme = Theme();

    private static ThemeSettings Theme()
    {
        var theme = new ThemeSettings { Name = "test", Colors = [new TargetColor { Target = ThemeTarget.MobEnemy, Color = Color.FromHex("#FF0000") }] };
        // Prepares the theme after its colours are set and before any painter asks for one.
        theme.Init();
        return theme;
    }

    /// <summary>
    /// Hides the statically imported method of the same name, so the call inside must be qualified
    /// or it would call itself without end. The frame lets the components start before a test
    /// spawns anything.
    /// </summary>
    private BattleModule Arena(AllMobSettings? looks = null, bool withPanel = true)
    {
        var arena = BattleFixtures.Arena(looks, withPanel);
        _host.RunFrame();
        return arena;
    }

    /// <summary>
    /// The formation has four places, so the count is held between 0 and 4: -3 gives none and 9
    /// gives all four.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void The_first_defenders_places_of_the_formation_stay_and_the_rest_are_emptied(int defenders, int active)
    {
        var arena = Arena();

        arena.SpawnEnemies(defenders, _theme);

        // The formation is the first child under EnemiesPos. For three defenders the expected
        // states are true, true, true, false.
        var places = arena.EnemiesPos.GetChild(0).Children;
        places.Select(p => p.SceneObject.ActiveSelf).Should().Equal(Enumerable.Range(0, 4).Select(i => i < active));
        arena.Mobs.Should().Be(active, "the battle-begun notification reports the defenders set out");
        places.Should().OnlyContain(p => p.SceneObject.GetComponent<MeshRenderer>()!.Color == Color.FromHex("#FF0000"), "defenders wear the level's colours");
    }

    [Fact]
    public void The_castle_stands_at_its_place_and_flies_the_enemy_flag_which_outlives_the_panel_on_castle_levels()
    {
        var arena = Arena();

        // The castle comes before the defenders because it takes its flag from the panel, and
        // SpawnEnemies removes the panel.
        arena.SpawnCastle(Castle());
        var flag = arena.EnemyPanel!.Flag;
        arena.SpawnEnemies(2, _theme);
        arena.EnemyPanel.SceneObject.ActiveInHierarchy.Should().BeFalse("the panel leaves before the frame is drawn");
        // Long enough for the flag to climb to its full height and for the panel, at first just
        // hidden, to be destroyed.
        _host.RunSeconds(1.1f);

        // The arena's z of 100 plus the castle point's 30.
        arena.Castle.Transform.Position.Should().Be(new Vector3(0, 0, 130));
        arena.Castle.Transform.Parent.Should().BeSameAs(arena.CastlePosition);
        flag.Should().NotBeNull();
        arena.Castle.Flag.FlagEnemyIcon.Sprite.Should().Be(flag);
        arena.Castle.Flag.FlagEnemy.LocalPosition.Y.Should().BeApproximately(FlagHeight, 1e-4f);
        arena.EnemyPanel.IsAlive.Should().BeFalse("a castle level has no enemy panel");
    }

    [Fact]
    public void A_castle_without_enemy_panel_keeps_its_flag_plain()
    {
        var arena = Arena(withPanel: false);

        arena.SpawnCastle(Castle());
        arena.SpawnEnemies(1, _theme);

        arena.Castle.Flag.FlagEnemyIcon.Sprite.Should().BeNull();
    }

    /// <summary>
    /// Gives each id a single head prop whose template bears the id as its name, so the looks can
    /// be read back from the scene.
    /// </summary>
    private static AllMobSettings Looks(params string[] ids) =>
        new() { Settings = [.. ids.Select(id => new MobSettings { Id = id, Props = new Dictionary<BodyPart, Template> { [BodyPart.Head] = new(id, _ => { }) } })] };

    private static MobTemplate BossTemplate() =>
        new(new Template("boss", root => TestMob.Create("boss", Vector3.Zero, root.Transform, Constants.Layers.ActiveObstacle)));

    /// <summary>
    /// Reads the id of the looks from the prop's object name. Single throws unless the boss wears
    /// exactly one prop, so it also catches doubled or missing props.
    /// </summary>
    private static string Worn(MobController boss) => boss.Anchors.CurrentProps.Single().SceneObject.Name;

    /// <summary>
    /// Tries each of the five skins as the player's, with three arenas per skin standing for
    /// repeated attempts at the same castle.
    /// </summary>
    [Fact]
    public void A_boss_at_one_castle_wears_the_same_looks_on_every_attempt_and_never_the_players_skin()
    {
        Saves.CastlesCaptured.Value = 4;
        var worn = new List<string>();
        foreach (var skin in new[] { "a", "b", "c", "d", "e" })
        {
            Saves.SelectedStoreItem.Value = skin;
            var attempts = Enumerable.Range(0, 3).Select(_ =>
            {
                var arena = Arena(Looks("a", "b", "c", "d", "e"), withPanel: false);
                arena.SpawnBoss(BossTemplate());
                return arena;
            }).ToList();
            var names = attempts.Select(a => Worn(a.Boss!)).ToList();
            names.Should().OnlyContain(n => n == names[0], "attempts at one castle look the same");
            names[0].Should().NotBe(skin);
            worn.Add(names[0]);
        }
        // Repeats the boss's draw from the same seed. With skin "e" chosen, four candidates
        // remain, so the index runs from 0 to 3 into a, b, c, d.
        var expected = LevelSeeds.Generator(SeedPurpose.BossLooks, 4).Next(0, 4);
        worn[4].Should().Be(new[] { "a", "b", "c", "d" }[expected], "the candidates are the other skins in list order");
    }

    [Fact]
    public void A_boss_built_ahead_is_dressed_ahead_and_dressed_again_only_if_the_player_took_the_looks_it_wore()
    {
        Saves.CastlesCaptured.Value = 4;
        // A skin outside the list, so both "a" and "b" are open to the boss.
        Saves.SelectedStoreItem.Value = "x";
        var template = BossTemplate();
        var kept = Arena(Looks("a", "b"), withPanel: false);
        kept.BuildBossAhead(template);
        // The boss built ahead is kept inactive, so the search has to include inactive objects.
        var hidden = kept.SceneObject.GetComponentInChildren<MobController>(includeInactive: true)!;
        var dressed = hidden.Anchors.CurrentProps.Single();

        kept.SpawnBoss(template);

        kept.Boss.Should().BeSameAs(hidden);
        // Compares the prop object itself, not its name: taking the prop off and putting on an
        // equal one would fail.
        kept.Boss!.Anchors.CurrentProps.Should().Equal([dressed], "the looks built ahead are the ones the castle gives");

        var changed = Arena(Looks("a", "b"), withPanel: false);
        changed.BuildBossAhead(template);
        var wore = Worn(changed.SceneObject.GetComponentInChildren<MobController>(includeInactive: true)!);
        // Between building and spawning, the player takes the very looks the boss was given, which
        // leaves the other id as the sole candidate.
        Saves.SelectedStoreItem.Value = wore;

        changed.SpawnBoss(template);

        Worn(changed.Boss!).Should().NotBe(wore, "a boss never wears the player's skin");
    }

    [Fact]
    public void A_boss_whose_only_possible_looks_are_the_players_skin_keeps_its_own()
    {
        // The one entry is the player's skin, so no candidate is left and the boss gets no prop at
        // all.
        Saves.SelectedStoreItem.Value = "a";
        var arena = Arena(Looks("a"), withPanel: false);

        arena.SpawnBoss(BossTemplate());

        arena.Boss!.Anchors.CurrentProps.Should().BeEmpty();
    }

    [Fact]
    public void The_boss_stands_in_the_border_rectangle_facing_the_crowd_awake_to_physics_and_warms_up_out_of_sight()
    {
        var arena = Arena(withPanel: false);
        var boss = SpawnTestBoss(arena);

        // Read before any frame runs, as the warm-up then moves the boss away for a while.
        var home = boss.Transform.Position;
        home.X.Should().BeInRange(-2f, 2f);
        home.Z.Should().BeInRange(110f, 114f);
        home.Y.Should().Be(0f);
        // A turn near 180 degrees looks back along z, towards the approaching crowd. The small
        // margin covers rounding in the conversion.
        boss.Transform.EulerAngles.Y.Should().BeInRange(170f - 1e-3f, 179f + 1e-3f, "the turn is drawn in whole degrees and read back through a quaternion");
        boss.Body.IsKinematic.Should().BeFalse();
        boss.Played.Should().Equal(MobAnimationState.Idle);

        // Ground places: physics may lift the body out of the ground it was put into.
        var seen = new List<Vector2>();
        // Records the place after each of four frames: two at the warm-up spot, well short of the
        // arena's z of 100, then two back at home.
        for (var i = 0; i < 4; i++)
        {
            _host.RunFrame();
            seen.Add(new Vector2(boss.Transform.Position.X, boss.Transform.Position.Z));
        }
        var spot = new Vector2(0, 40);
        var homeGround = new Vector2(home.X, home.Z);
        seen.Should().Equal(spot, spot, homeGround, homeGround);
        boss.Transform.Position.Y.Should().BeGreaterThanOrEqualTo(0f);
    }

    private TestMob SpawnTestBoss(BattleModule arena)
    {
        arena.SpawnBoss(BossTemplate());
        // The cast holds because the template creates a TestMob, and it gives access to the
        // recorded animation states.
        return (TestMob)arena.Boss!;
    }

    [Fact]
    public void The_fight_trigger_closes_the_gate_and_starts_the_battle_once_however_many_members_pass()
    {
        var arena = Arena();
        arena.SpawnCastle(Castle());
        // The gate must be fully open first, or the final height check would pass without the
        // trigger having closed anything.
        arena.Castle.Gate.Open();
        _host.RunSeconds(0.6f);
        var enemy = Body(Constants.Layers.ActiveObstacle);

        // Calls the trigger's handler directly, so no physics step is needed. A body on the
        // obstacle layer must be ignored and must not use up the single start.
        arena.FightStartTrigger.OnTriggerEnter(enemy);
        _requests.Should().BeEmpty("only crowd members start the fight");
        foreach (var member in Enumerable.Range(0, 5).Select(_ => Body()))
        {
            arena.FightStartTrigger.OnTriggerEnter(member);
        }
        _host.RunSeconds(0.6f);

        _requests.Should().Equal("battle");
        arena.Castle.Gate.Mesh.LocalPosition.Y.Should().BeApproximately(GateHeight, 1e-4f);
    }

    /// <summary>
    /// Two members pass, yet the event and the log line come once. The module raises its own event
    /// here and makes no request to the game flow.
    /// </summary>
    [Fact]
    public void The_assault_trigger_logs_and_tells_its_listeners_once()
    {
        var arena = Arena();
        var reached = 0;
        arena.AssaultPointReached += () => reached++;

        arena.AssaultStartTrigger.OnTriggerEnter(Body());
        arena.AssaultStartTrigger.OnTriggerEnter(Body());

        reached.Should().Be(1);
        _log.Messages(LogLevel.Debug).Where(m => m == "StartAssault trigger").Should().ContainSingle();
        _requests.Should().BeEmpty("the fight state forwards the event as the assault request");
    }

    [Fact]
    public void The_camera_marks_are_given_in_world_terms()
    {
        var arena = Arena();
        arena.CameraFightTarget.LocalEulerAngles = new Vector3(30, 0, 0);

        // Local z plus the arena's 100: -20 gives 80, and 5 gives 105 for the assault camera. The
        // arena is not turned, so the local 30 degrees is also the world angle.
        arena.CameraFightTargetPos.Should().Be(new Vector3(0, 14, 80));
        arena.CameraFightTargetRot.X.Should().BeApproximately(30f, 1e-3f);
        arena.CameraAssaultTargetPos.Should().Be(new Vector3(0, 18, 105));
        arena.Mobs.Should().Be(0);
    }
}
