/*
 * Times how long a level controller takes to instantiate a level from data that setup generates
 * once and every call reuses. Setup combines three hand-built obstacle templates with bare start,
 * finish and space ones, then leaves the runtime, controller and level in fields both benchmarks
 * share. The benchmarks make the same build call and differ only in the length of the runtime step
 * after it. Because the controller outlives each call, a build replaces the track of the one
 * before, and that step settles the old track's destruction.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Device.Benchmarking;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;

namespace Hordeway.Benchmarks.Level;

/// <summary>
/// Building a 15-module level (7 obstacle modules, each with a road, a lethal block and eight figure-sized bodies)
/// alone and together with the first frame after it, side by side; the first frame runs every new component's
/// first-frame call and the physics broad phase over the new bodies.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LevelBuildBenchmark
{
    private GameRuntime _runtime = null!;
    private LevelController _controller = null!;
    private LevelModulesData _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The memory store goes in before ChestKeys is written, so that value lands in this store.
        Saves.Initialize(new Engine.Preferences.MemoryPreferenceStore());
        Saves.ChestKeys.Value = 3;
        _runtime = new GameRuntime();
        _runtime.MakeCurrent();
        // Both templates have empty build actions, so any copies a build makes of them add no
        // content of their own to the cost.
        _controller = new SceneObject(_runtime, "level").AddComponent(new LevelController
        {
            KeyTemplate = new Template("key", _ => { }),
            BoxTemplate = new Template("box", _ => { }),
        });
        var road = Meshes.Box(new Vector3(14, 0.4f, 36), "road");
        var body = Meshes.Capsule(0.35f, 1.6f);
        var material = new Material("bench", Color.White);
        // One group of three templates, o0 to o2, serves as both group arguments, so the seven
        // obstacle modules must repeat some of them.
        var group = new ModulesGroupSettings { Modules = [.. Enumerable.Range(0, 3).Select(i => Obstacle($"o{i}", road, body, material))] };
        var settings = new ModulesSettings(Plain("start"), Finish(), Plain("space"));
        _level = LevelModulesGenerator.GenerateLevelData(1, 1, Constants.ObstacleModulesNumber, group, group, settings);
    }

    [Benchmark(Baseline = true)]
    public BattleModule Build()
    {
        var battle = _controller.InstantiateLevel(_level);
        // Destruction of the previous track happens at the frame's end; settle it outside the build's cost.
        _runtime.Step(0f);
        // Returning the module hands the result to BenchmarkDotNet, which keeps the work from
        // being optimised away.
        return battle;
    }

    [Benchmark]
    public BattleModule BuildAndFirstFrame()
    {
        var battle = _controller.InstantiateLevel(_level);
        // This one step both clears the previous track and advances a sixtieth of a second, so no
        // zero-length step comes first.
        _runtime.Step(1f / 60f);
        return battle;
    }

    private static ModuleTemplate Plain(string name) => new(name, 12f, _ => []);

    /// <summary>
    /// The action runs once per placed module: it makes new objects, while the captured meshes and
    /// material are shared. Each run adds ten visuals, nine colliders and eight rigid bodies, so
    /// seven modules give 70, 63 and 56.
    /// </summary>
    private static ModuleTemplate Obstacle(string name, Mesh road, Mesh body, Material material) => new(name, 36f, root =>
    {
        Visual(root, "road", road, material, Vector3.Zero);
        // The block is drawn with the road mesh, but its collider has its own size, so changing
        // the mesh does not change what it hits.
        var block = Visual(root, "block", road, material, new Vector3(-3, 0, 0));
        block.SceneObject.Layer = Constants.Layers.Obstacle;
        block.SceneObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(7, 1, 1) });
        for (var i = 0; i < 8; i++)
        {
            // Figures stand at x from -4 to 3, one unit apart; at radius 0.45 each sphere is 0.9
            // wide, leaving neighbours a gap of 0.1.
            var figure = Visual(root, "figure", body, material, new Vector3(i - 4, 0, 8));
            figure.SceneObject.Layer = Constants.Layers.NeutralMob;
            figure.SceneObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            figure.SceneObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.45f });
        }
        return [root.Transform];
    });

    /// <summary>
    /// Returns the renderer rather than the object, so callers add layers and colliders through its
    /// SceneObject.
    /// </summary>
    private static MeshRenderer Visual(SceneObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(root.Runtime, name, root.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent(new MeshHolder { Mesh = mesh });
        return part.AddComponent(new MeshRenderer { SharedMaterial = material });
    }

    /// <summary>An arena with only the parts the build touches; nothing spawns in it here.</summary>
    private static ModuleTemplate Finish() => new("finish", 90f, root =>
    {
        // Each point is an empty child left at its default position; the two trigger points get a
        // CollisionDetect but no collider.
        Transform Point(string name) => new SceneObject(root.Runtime, name, root.Transform).Transform;
        root.AddComponent(new BattleModule
        {
            EnemiesBlock = new Template("formation", _ => { }),
            EnemiesPos = Point("enemies"),
            FormationBorderMin = Point("min"),
            FormationBorderMax = Point("max"),
            FightStartTrigger = Point("fight").SceneObject.AddComponent(new CollisionDetect()),
            AssaultStartTrigger = Point("assault").SceneObject.AddComponent(new CollisionDetect()),
            CameraFightTarget = Point("fight camera"),
            CastlePosition = Point("castle"),
            CameraAssaultTarget = Point("assault camera"),
        });
        return [];
    });
}
