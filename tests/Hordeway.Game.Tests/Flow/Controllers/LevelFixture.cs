/*
 * Builds a headless scene in which gameplay-controller tests can play levels without real assets
 * or a real preference file. The constructor first resets the static state that tests share, then
 * makes the event hub, the module settings and an inactive object carrying the gameplay
 * controller. Start activates that object, and from then on the controller instantiates the
 * templates described here, whose callbacks create figures, triggers and arenas on the object they
 * are given. Tests read results through the hub's recorded levels, the finish build counter and
 * lookups such as Arena. Dispose must be called at the end, because the log sink is attached to a
 * static log.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Level;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;
using Hordeway.Game.Tests.Battle;
using Hordeway.Game.Tests.Crowd;

namespace Hordeway.Game.Tests.Flow.Controllers;

/// <summary>
/// A fresh runtime, store and hub with a gameplay controller over small modules: obstacle modules hold
/// <see cref="NeutralsPerModule"/> neutral figures and one track enemy each, plus two pickup points; the finish module
/// carries an arena whose formation has <see cref="FormationPlaces"/> defender places. Nothing runs until
/// <see cref="Start"/>, so a test can prepare the saved values first.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// Also fixes the sideways layout: Obstacle places figure i at x = i - 1, so three figures
    /// stand at -1, 0 and 1, while another count would no longer be centred.
    /// </summary>
    public const int NeutralsPerModule = 3;
    public const int FormationPlaces = 30;
    public const float StartLength = 20f;
    public const float SpaceLength = 6f;
    public const float FinishLength = 60f;
    /// <summary>
    /// Passed on as HealthBase; the settings below pair it with a HealthAdd of 4.
    /// </summary>
    public const int BossHealth = 12;

    /// <summary>
    /// Kept so that Start can switch on the controller and the level object below it in one step.
    /// </summary>
    private readonly SceneObject _gameplayObject;

    /// <summary>
    /// The argument sets how many obstacle modules each of the three groups gets; three gives a0 to
    /// a2, b0 to b2 and c0 to c2.
    /// </summary>
    public LevelFixture(int groupModules = 3)
    {
        // Has to come before any saved value is touched, since the writes to the module groups
        // further down go into this store.
        Saves.Initialize(new MemoryPreferenceStore());
        // Gameplay is both a property of this class and a type; a static call binds to the type,
        // so it works although the property is still unset.
        Gameplay.ResetStatics();
        // Only the first hub registers itself and a later one is destroyed, so the previous
        // instance must be forgotten before a new hub is added.
        GameEvents.ResetInstance();
        GameServices.Reset();
        // The sink comes from a property initializer, which runs before the constructor body, so
        // it exists here and records whatever the rest of the setup logs.
        Log.AddSink(LogLines);
        Hub = new SceneObject(Host.Runtime, "hub").AddComponent<GameEvents>();

        // The plain modules and the finish are given by role: start, finish, then the space
        // module. Only the finish builds any content among these three.
        Settings = new ModulesSettings(Plain("start", StartLength), Finish(), Plain("space", SpaceLength))
        {
            Groups =
            [
                new LeveledModulesGroup(Group("a", groupModules)),
                new LeveledModulesGroup(Group("b", groupModules)),
                new LeveledModulesGroup(Group("c", groupModules)),
            ],
        };
        // Written while the controller is still inactive, so a test can overwrite both values
        // before Start.
        Saves.ModulesGroup1.Value = 1;
        Saves.ModulesGroup2.Value = 2;

        _gameplayObject = new SceneObject(Host.Runtime, "gameplay");
        // Deactivated before any component is added, so adding the controller does not start it
        // with half of the scene in place. The level object is parented below it and stays
        // inactive with it.
        _gameplayObject.SetActive(false);
        var level = new SceneObject(Host.Runtime, "level", _gameplayObject.Transform).AddComponent(new LevelController
        {
            KeyTemplate = new Template("key", _ => { }),
            BoxTemplate = new Template("box", _ => { }),
        });
        // The controller takes its settings through this initializer, so they are all set before
        // the component is attached. The counts and coefficients are small fixed numbers that
        // tests can calculate with.
        Gameplay = _gameplayObject.AddComponent(new Gameplay
        {
            Level = level,
            CrowdTemplate = CrowdTemplate(),
            ModulesSettings = Settings,
            Themes = new ThemesListSettings { Themes = [Theme("first"), Theme("second"), Theme("third")] },
            EnemiesCountSettings = new DefendersCountSettings
            {
                BaseCoefficient = 0.5f,
                DeltaCoefficientFirstTry = 0.25f,
                DeltaCoefficientSecondTry = 0f,
                DeltaCoefficientThirdTry = -0.1f,
                DeltaCoefficientFourthTry = -0.2f,
                MinCoefficient = 0.2f,
                MaxCoefficient = 2f,
            },
            BossFightSettings = new BossFightSettings
            {
                Templates = [new MobTemplate(new Template("boss", root => TestMob.Create("boss body", Vector3.Zero, root.Transform, 0)))],
                CastlesCount = 2,
                HealthBase = BossHealth,
                HealthAdd = 4,
            },
            CastleSettings = new CastleSettings(BattleFixtures.Castle()) { CastlesTemplates = [BattleFixtures.Castle(), BattleFixtures.Castle()] },
            PremadeLevels = new PremadeLevelsSettings(),
        });
        // Subscribed before Start can run, so a level announced during the very first frame is
        // recorded too.
        Hub.OnLevelStarted += (data, boss) => LevelsStarted.Add((data, boss));
    }

    public HeadlessHost Host { get; } = new();

    public RecordingLogSink LogLines { get; } = new();

    public GameEvents Hub { get; }

    public ModulesSettings Settings { get; }

    public Gameplay Gameplay { get; }

    public List<(LevelModulesData Data, bool Boss)> LevelsStarted { get; } = [];

    /// <summary>
    /// The null-forgiving operator only silences the compiler: while the controller has no crowd,
    /// this returns null and the failure shows at the caller's first use.
    /// </summary>
    public CrowdController Crowd => Gameplay.Crowd!;

    /// <summary>How many finish modules were built: one for every track, shown or built ahead.</summary>
    public int FinishBuilds { get; private set; }

    /// <summary>
    /// Searched anew on every read, so the result follows modules that are built or removed between
    /// reads. It needs a built finish module; without one the result is null in spite of the
    /// declared type.
    /// </summary>
    public BattleModule Arena => Host.Runtime.FindObjectOfType<BattleModule>()!;

    /// <summary>
    /// The log is static and would otherwise keep sending the lines of later tests to this
    /// fixture's sink.
    /// </summary>
    public void Dispose() => Log.RemoveSink(LogLines);

    /// <summary>Activates the controller and runs its first frame, which shows the first level.</summary>
    public void Start()
    {
        _gameplayObject.SetActive(true);
        Host.RunFrame();
    }

    /// <summary>
    /// Goes two levels down from the point named "enemies": its children are formation blocks and
    /// their children the defenders. Blocks with 30 and 5 active children give 35. Only a
    /// defender's own active flag counts, not that of its parents. The name must match the one
    /// BareArena gives the point.
    /// </summary>
    public int ActiveDefenders => Arena.Transform.Find("enemies")!.Children.Sum(block => block.Children.Count(c => c.SceneObject.ActiveSelf));

    /// <summary>
    /// Gives every theme target a colour that can be calculated: red is the target's number over
    /// ten and green the length of the name over ten. "second" gets green 0.6, while "first" and
    /// "third" both get 0.5 and so differ by name only.
    /// </summary>
    public static ThemeSettings Theme(string name) => new()
    {
        Name = name,
        Colors = [.. Enum.GetValues<ThemeTarget>().Select(t => new TargetColor { Target = t, Color = new Color((int)t / 10f, name.Length / 10f, 0.5f) })],
    };

    /// <summary>
    /// Builds nothing and returns no pickup points, so such a module adds only its length to the
    /// track.
    /// </summary>
    private static ModuleTemplate Plain(string name, float length) => new(name, length, _ => []);

    /// <summary>
    /// Lengths grow by one within a group, so three modules measure 30, 31 and 32. The same lengths
    /// return in the other groups; the name prefix tells the groups apart.
    /// </summary>
    private static ModulesGroupSettings Group(string prefix, int count) => new()
    {
        Modules = [.. Enumerable.Range(0, count).Select(i => Obstacle($"{prefix}{i}", 30f + i))],
    };

    /// <summary>Neutral figures with their join triggers, one track enemy, two pickup points.</summary>
    private static ModuleTemplate Obstacle(string name, float length) => new(name, length, root =>
    {
        for (var i = 0; i < NeutralsPerModule; i++)
        {
            var mob = TestMob.Create($"neutral {i}", Vector3.Zero, root.Transform, Constants.Layers.NeutralMob);
            // Set as a local position, so the row of figures stays in place relative to the module
            // wherever the module is put on the track.
            mob.Transform.LocalPosition = new Vector3(i - 1, 0, 0);
            // The trigger is a child of the figure and so moves with it. Its NeutralMobReference
            // leads from the collider that was touched back to the figure that should join.
            var trigger = new SceneObject(root.Runtime, "join trigger", mob.Transform) { Layer = Constants.Layers.NeutralMob };
            trigger.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
            trigger.AddComponent(new NeutralMobReference { Mob = mob });
        }
        var enemy = TestMob.Create("enemy", Vector3.Zero, root.Transform, Constants.Layers.ActiveObstacle);
        enemy.SceneObject.AddComponent(new MobObstacle { Mob = enemy });
        return [BattleFixtures.Point(root, "spawn 0", new Vector3(-3, 1, -5)), BattleFixtures.Point(root, "spawn 1", new Vector3(3, 1, 5))];
    });

    /// <summary>
    /// An instance method, unlike the other module builders, because its callback raises
    /// FinishBuilds. The count goes up each time a module is built, not when the template is
    /// declared.
    /// </summary>
    private ModuleTemplate Finish() => new("finish", FinishLength, root =>
    {
        FinishBuilds++;
        root.AddComponent(BareArena(root));
        return [];
    });

    /// <summary>An arena with its formation of <see cref="FormationPlaces"/> places and every point it needs, for <paramref name="root"/>.</summary>
    public static BattleModule BareArena(SceneObject root) => new()
    {
        EnemiesBlock = BattleFixtures.Formation(FormationPlaces),
        EnemiesPos = BattleFixtures.Point(root, "enemies", new Vector3(0, 0, 8)),
        FormationBorderMin = BattleFixtures.Point(root, "border min", new Vector3(-2, 0, 10)),
        FormationBorderMax = BattleFixtures.Point(root, "border max", new Vector3(2, 0, 14)),
        FightStartTrigger = new SceneObject(root.Runtime, "fight trigger", root.Transform).AddComponent(new CollisionDetect()),
        AssaultStartTrigger = new SceneObject(root.Runtime, "assault trigger", root.Transform).AddComponent(new CollisionDetect()),
        CameraFightTarget = BattleFixtures.Point(root, "fight camera", new Vector3(0, 14, -20)),
        CastlePosition = BattleFixtures.Point(root, "castle", new Vector3(0, 0, 30)),
        CameraAssaultTarget = BattleFixtures.Point(root, "assault camera", new Vector3(0, 18, 5)),
    };

    /// <summary>Two members on a camera of their own, with the states the controller switches between.</summary>
    private static Template CrowdTemplate()
    {
        // One template serves both the two starting places and FormationTemplate, so places the
        // controller adds later are of the same kind.
        var slot = new Template("slot", _ => { });
        return new Template("crowd", root =>
        {
            var runtime = root.Runtime;
            var camera = new SceneObject(runtime, "camera", root.Transform).AddComponent<CameraController>();
            var formationRoot = new SceneObject(runtime, "formation", root.Transform).Transform;
            var mobsRoot = new SceneObject(runtime, "mobs", root.Transform).Transform;
            var slots = new List<Transform>();
            var mobs = new List<MobController>();
            // Place i and member i are made together at x = i, which keeps both lists equally long
            // and in the same order.
            for (var i = 0; i < 2; i++)
            {
                var place = slot.Instantiate(formationRoot).Transform;
                place.LocalPosition = new Vector3(i, 0, 0);
                slots.Add(place);
                mobs.Add(TestMob.Create($"member {i}", new Vector3(i, 0, 0), mobsRoot, Constants.Layers.PlayerMob));
            }
            var states = new SceneObject(runtime, "states", root.Transform).Transform;
            // Attached last, because the initializer needs the finished camera, lists and state
            // objects.
            root.AddComponent(new CrowdController
            {
                MobSettings = new AllMobSettings(),
                FormationRoot = formationRoot,
                Formation = slots,
                FormationTemplate = slot,
                MobsRoot = mobsRoot,
                Mobs = mobs,
                Camera = camera,
                StateControllers = [State(states, new CrowdWaitController()), State(states, new CrowdRunController()), State(states, new CrowdLoseController())],
            });
        });
    }

    /// <summary>
    /// Puts each state on its own child object, switched off before the controller is added, so no
    /// state becomes active merely by being created.
    /// </summary>
    private static CrowdStateController State(Transform parent, CrowdStateController controller)
    {
        var sceneObject = new SceneObject(parent.SceneObject.Runtime, controller.GetType().Name, parent);
        sceneObject.SetActive(false);
        return sceneObject.AddComponent(controller);
    }
}
