using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.Timing;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Arena;

/// <summary>
/// Puts the battle arena on the finish module: the fight trigger across the road, the defenders' formation, the boss's
/// rectangle, the assault trigger, the castle's place, the camera marks and the enemy panel. The arena spans
/// <see cref="Length"/> along the road, centred on the module's origin; the run's end (15 units before the origin)
/// lies just past the fight trigger.
/// </summary>
public sealed class ArenaBuilder
{
    public const float Length = 100f;
    public const float FightTriggerZ = -22f;
    public const float FormationZ = -4f;
    public const float AssaultTriggerZ = 18f;

    /// <summary>
    /// How far the fight and assault triggers reach beyond their line: farther than the crowd moves in the longest
    /// frame, plus the old depth of one unit. The members are moved by their transforms, so a thin volume was jumped
    /// over on a long frame, and a crowd of a few members that missed the assault trigger marched on for ever.
    /// </summary>
    public const float TriggerDepth = (Constants.CrowdSpeedForward * FrameTime.MaximumDeltaTime) + 1f;
    public const float CastleZ = 32f;
    public const int FormationPlaces = 60;
    public const int FormationColumns = 10;
    public const float FormationSpacing = 1.25f;

    private static readonly string[] _enemyNames = ["Iron Fangs", "Red Banner", "Ash Wolves", "Stone Crows", "Grim Tide", "Bone Hill"];
    private static readonly Sprite[] _enemyFlags = [new("skull"), new("star"), new("ribbon"), new("trophy")];

    private readonly AllMobSettings _looks;

    /// <param name="looks">The appearances a boss may wear.</param>
    /// <param name="vibro">The haptic of a defender's duel.</param>
    public ArenaBuilder(AllMobSettings looks, VibrationConfig vibro)
    {
        _looks = looks;
        Formation = BuildFormation(FigureObstacleTemplates.FinishDefender(FigureTemplates.Enemy, vibro));
    }

    /// <summary>The defenders' places, the front-middle first, so that a small defence still blocks the road.</summary>
    public Template Formation { get; }

    public BattleModule Build(SceneObject finish)
    {
        var enemyPanel = EnemyPanel(finish);
        return finish.AddComponent(new BattleModule
        {
            AllMobSettings = _looks,
            EnemiesBlock = Formation,
            EnemiesPos = Point(finish, "Enemies", new Vector3(0, 0, FormationZ)),
            FormationBorderMin = Point(finish, "Boss border min", new Vector3(-3f, 0, FormationZ)),
            FormationBorderMax = Point(finish, "Boss border max", new Vector3(3f, 0, FormationZ + 4f)),
            FightStartTrigger = Trigger(finish, "Fight trigger", FightTriggerZ),
            AssaultStartTrigger = Trigger(finish, "Assault trigger", AssaultTriggerZ),
            CameraFightTarget = Mark(finish, "Camera fight target", new Vector3(0, 17f, FightTriggerZ - 18f), new Vector3(0, 0, FormationZ + 4f)),
            CastlePosition = Point(finish, "Castle position", new Vector3(0, 0, CastleZ)),
            CameraAssaultTarget = Mark(finish, "Camera assault target", new Vector3(0, 15f, CastleZ - 30f), new Vector3(0, 3f, CastleZ)),
            EnemyPanel = enemyPanel,
        });
    }

    private static Template BuildFormation(Template defender)
    {
        var places = new List<Vector3>();
        for (var i = 0; i < FormationPlaces; i++)
        {
            var row = i / FormationColumns;
            var column = i % FormationColumns;
            places.Add(new Vector3((column - (FormationColumns - 1) / 2f) * FormationSpacing, 0, row * FormationSpacing));
        }
        var order = places.OrderBy(p => p.Z).ThenBy(p => MathF.Abs(p.X)).ThenBy(p => p.X).ToArray();
        return new Template("Defenders", root =>
        {
            foreach (var place in order)
            {
                var copy = defender.Instantiate(root.Runtime, root.Transform, null, null);
                copy.Transform.LocalPosition = place;
            }
        });
    }

    private EnemyInfoPanel EnemyPanel(SceneObject finish)
    {
        var panel = new SceneObject(finish.Runtime, "Enemy panel", finish.Transform);
        panel.Transform.LocalPosition = new Vector3(0, 13f, CastleZ - 6f);
        var flag = new SceneObject(finish.Runtime, "Flag", panel.Transform)
            .AddComponent(new SpriteRenderer { Width = 3f, Height = 3f, FaceCamera = false });
        var nameObject = new SceneObject(finish.Runtime, "Name", panel.Transform);
        nameObject.Transform.LocalPosition = new Vector3(0, -2.4f, 0);
        var name = nameObject.AddComponent(new TextLabel3D { Size = 1.6f, Color = Color.White });
        return panel.AddComponent(new EnemyInfoPanel { FlagRenderer = flag, NameLabel = name, Flags = _enemyFlags, Names = _enemyNames });
    }

    /// <summary>A wall of trigger across the whole road, on the final-battle layer.</summary>
    private static CollisionDetect Trigger(SceneObject finish, string name, float z)
    {
        var trigger = new SceneObject(finish.Runtime, name, finish.Transform) { Layer = Constants.Layers.FinalBattle };
        // The near face stays half a unit before the line, where it always was; the depth runs on past it.
        trigger.Transform.LocalPosition = new Vector3(0, 1.5f, z - 0.5f + (TriggerDepth / 2));
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(Constants.RoadWidth + 6f, 3f, TriggerDepth) });
        return trigger.AddComponent(new CollisionDetect());
    }

    private static Transform Mark(SceneObject finish, string name, Vector3 position, Vector3 lookAt)
    {
        var mark = Point(finish, name, position);
        mark.LocalRotation = Rotations.LookRotation(lookAt - position);
        return mark;
    }

    private static Transform Point(SceneObject finish, string name, Vector3 position)
    {
        var point = new SceneObject(finish.Runtime, name, finish.Transform).Transform;
        point.LocalPosition = position;
        return point;
    }
}
