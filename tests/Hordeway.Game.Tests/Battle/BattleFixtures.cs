/*
 * Builds castles, defender formations and arenas out of plain scene objects, so that battle tests
 * can work with known positions instead of real assets. Castle and Formation return templates
 * whose delegates fill in the root they are handed, while Arena and Body create live objects at
 * once and so need a host to exist first. Component references are set in object initializers,
 * which finish before AddComponent is called, so a component has its parts by the time it is
 * attached. The constants and coordinates here are repeated in the tests' expected values, so
 * changing one means changing both.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Game.Tests.Battle;

/// <summary>Small castles and arenas with every part their components need, at known places.</summary>
internal static class BattleFixtures
{
    public const float FlagHeight = 4f;
    /// <summary>
    /// Deliberately not zero in effect: a gate that closes to its starting height can be told from
    /// one that merely drops to 0.
    /// </summary>
    public const float GateHeight = 1.5f;

    /// <summary>
    /// Local to the castle root. With an unturned castle standing at z = 130 in the arena, it lies
    /// at (2, 0, 140) in the world.
    /// </summary>
    public static readonly Vector3 GateAssaultPoint = new(2f, 0f, 10f);

    /// <summary>A castle whose gate body stands at <see cref="GateHeight"/> and whose flags start lowered.</summary>
    public static CastleTemplate Castle(int victoryPlaces = 3) => new(new Template("castle", root =>
    {
        // Children are made in the root's own runtime, wherever the template is instantiated.
        var runtime = root.Runtime;
        var gateObject = new SceneObject(runtime, "gate", root.Transform);
        var body = new SceneObject(runtime, "gate body", gateObject.Transform).Transform;
        body.LocalPosition = new Vector3(0, GateHeight, 0);
        var destroyFx = new SceneObject(runtime, "gate fx", gateObject.Transform);
        // Effects start inactive here and below, so a test can see when one is switched on.
        destroyFx.SetActive(false);
        var label = new SceneObject(runtime, "gate label", gateObject.Transform).AddComponent(new TextLabel3D());
        var gate = gateObject.AddComponent(new CastleGateController { Mesh = body, DestroyFx = destroyFx, Text = label });

        var flag = root.AddComponent(new FlagController
        {
            FlagHeight = FlagHeight,
            FlagEnemy = Point(root, "enemy flag", Vector3.Zero),
            FlagEnemyIcon = new SceneObject(runtime, "enemy icon", root.Transform).AddComponent(new SpriteRenderer()),
            FlagPlayer = Point(root, "player flag", Vector3.Zero),
            FlagPlayerIcon = new SceneObject(runtime, "player icon", root.Transform).AddComponent(new SpriteRenderer()),
        });
        var winFx = new SceneObject(runtime, "win fx", root.Transform);
        winFx.SetActive(false);
        var fireworks = new SceneObject(runtime, "fireworks", root.Transform);
        fireworks.SetActive(false);
        // Places stand one unit apart along x: (0, 5, 3), (1, 5, 3), (2, 5, 3) for the default
        // three.
        var victory = Enumerable.Range(0, victoryPlaces).Select(i => Point(root, $"victory {i}", new Vector3(i, 5, 3))).ToArray();
        // Only the last place is turned, which sets it apart from the others by its rotation.
        // Asking for zero places would throw here, as Last needs an element.
        victory.Last().LocalEulerAngles = new Vector3(0, 90, 0);
        root.AddComponent(new CastleController
        {
            Gate = gate,
            HideMobPoint = Point(root, "hide", new Vector3(0, 0, 16)),
            GateAssaultPoint = Point(root, "assault point", GateAssaultPoint),
            RandomAssaultPointX = 3f,
            CameraWinTarget = Point(root, "win camera", new Vector3(0, 12, -10)),
            VictoryPositions = victory,
            WinFx = winFx,
            Fireworks = fireworks,
            Flag = flag,
        });
    }));

    /// <summary>A formation of <paramref name="places"/> defender places, each with a themed body.</summary>
    public static Template Formation(int places) => new("formation", root =>
    {
        // Place i stands at x = i, so the order of the children is also their order in space. A
        // count of zero gives an empty formation.
        for (var i = 0; i < places; i++)
        {
            var place = new SceneObject(root.Runtime, $"defender {i}", root.Transform);
            place.Transform.LocalPosition = new Vector3(i, 0, 0);
            var renderer = place.AddComponent(new MeshRenderer());
            // The painter gets its renderer and the enemy target, which is how a theme's MobEnemy
            // colour reaches the defender.
            place.AddComponent(new MeshThemePainter { MeshRenderer = renderer, Target = ThemeTarget.MobEnemy });
        }
    });

    /// <summary>An arena at z = 100 whose boss rectangle runs from (−2, 110) to (2, 114).</summary>
    public static BattleModule Arena(AllMobSettings? looks = null, bool withPanel = true, int formationPlaces = 4)
    {
        // Child points below are local to this root, so 100 is added to their z in world terms:
        // the castle's 30 becomes 130 and the fight camera's -20 becomes 80. No frame is run here;
        // the caller does that.
        var root = new SceneObject("arena");
        root.Transform.Position = new Vector3(0, 0, 100);
        EnemyInfoPanel? panel = null;
        if (withPanel)
        {
            var panelObject = new SceneObject("enemy panel", root.Transform);
            // Three flags but four names, so an index drawn for one list does not fit the other.
            panel = panelObject.AddComponent(new EnemyInfoPanel
            {
                FlagRenderer = panelObject.AddComponent(new SpriteRenderer()),
                NameLabel = panelObject.AddComponent(new TextLabel3D()),
                Flags = [new Sprite("flag-a"), new Sprite("flag-b"), new Sprite("flag-c")],
                Names = ["North", "South", "East", "West"],
            });
        }
        return root.AddComponent(new BattleModule
        {
            AllMobSettings = looks ?? new AllMobSettings(),
            EnemiesBlock = Formation(formationPlaces),
            EnemiesPos = Point(root, "enemies", new Vector3(0, 0, 8)),
            FormationBorderMin = Point(root, "border min", new Vector3(-2, 0, 10)),
            FormationBorderMax = Point(root, "border max", new Vector3(2, 0, 14)),
            FightStartTrigger = Trigger(root, "fight trigger"),
            AssaultStartTrigger = Trigger(root, "assault trigger"),
            CameraFightTarget = Point(root, "fight camera", new Vector3(0, 14, -20)),
            CastlePosition = Point(root, "castle", new Vector3(0, 0, 30)),
            CameraAssaultTarget = Point(root, "assault camera", new Vector3(0, 18, 5)),
            EnemyPanel = panel,
        });
    }

    /// <summary>A collider on <paramref name="layer"/>, as a crowd member's relay would be.</summary>
    public static Collider Body(int layer = Constants.Layers.PlayerMob) =>
        new SceneObject("body") { Layer = layer }.AddComponent(new SphereCollider { IsTrigger = true });

    /// <summary>
    /// Makes an empty child whose position is relative to the parent, not to the world.
    /// </summary>
    public static Transform Point(SceneObject parent, string name, Vector3 localPosition)
    {
        var point = new SceneObject(parent.Runtime, name, parent.Transform).Transform;
        point.LocalPosition = localPosition;
        return point;
    }

    private static CollisionDetect Trigger(SceneObject parent, string name) =>
        new SceneObject(parent.Runtime, name, parent.Transform).AddComponent(new CollisionDetect());
}
