using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Content.Castles;

/// <summary>
/// Builds a castle of a style: stonework and roofs, the gate with its health label, the two flags on the front
/// towers, victory places on the front wall, the points the crowd runs to, the victory view and the capture effects.
/// The gate faces −z at the castle's origin.
/// </summary>
public static class CastleTemplates
{
    /// <summary>Where a lowered flag hides inside its tower; the flags come down to the same height.</summary>
    public const float LoweredFlag = -0.5f;
    public const float PoleHeight = 5f;
    public const float FlagHeight = PoleHeight - 0.3f;

    private static readonly Material _stone = new("Castle.Stone", Color.White);
    private static readonly Material _roof = new("Castle.Roof", Color.White);
    private static readonly Material _flagCloth = new("Castle.Flag", Color.White);

    public static CastleTemplate Build(CastleStyle style)
    {
        // The meshes are made once per style and shared by every copy.
        var stonework = CastleMeshes.Stonework(style);
        var roofs = CastleMeshes.Roofs(style);
        var gate = CastleMeshes.Gate();
        var pole = CastleMeshes.Pole(PoleHeight);
        var cloth = CastleMeshes.Cloth();
        return new CastleTemplate(new Template($"Castle {style.Name}", root =>
        {
            Visual(root, "Stonework", stonework, _stone, null);
            if (roofs is not null)
            {
                Visual(root, "Roofs", roofs, _roof, ThemeTarget.MobEnemy);
            }
            var flag = Flags(root, style, pole, cloth);
            root.AddComponent(new CastleController
            {
                Gate = Gate(root, style, gate),
                HideMobPoint = Point(root, "Hide point", new Vector3(0, 0, CastleStyle.Depth * 0.45f)),
                GateAssaultPoint = Point(root, "Gate assault point", new Vector3(0, 0, -1.3f)),
                RandomAssaultPointX = CastleStyle.GateWidth / 2 - 0.6f,
                CameraWinTarget = CameraWinTarget(root, style),
                VictoryPositions = VictoryPlaces(root, style),
                WinFx = CastleEffects.Capture(root.Transform, style.WallHeight),
                Fireworks = CastleEffects.Fireworks(root.Transform, style.TowerHeight),
                Flag = flag,
            });
        }));
    }

    private static CastleGateController Gate(SceneObject root, CastleStyle style, Mesh mesh)
    {
        var gate = new SceneObject(root.Runtime, "Gate", root.Transform);
        var body = Visual(gate, "Gate body", mesh, _stone, null);
        var label = new SceneObject(root.Runtime, "Health label", gate.Transform);
        label.Transform.LocalPosition = new Vector3(0, style.WallHeight + 2.2f, -1.2f);
        var text = label.AddComponent(new TextLabel3D { Size = 2.4f, Color = Color.White, OutlineColor = Color.FromHex("#2B2D42") });
        return gate.AddComponent(new CastleGateController
        {
            Mesh = body.Transform,
            DestroyFx = CastleEffects.GateSplinters(gate.Transform),
            Text = text,
            // The body sinks fully into the ground, leaving the way in clear.
            OpenPosition = -CastleStyle.GateHeight,
        });
    }

    /// <summary>The enemy's flag on the left front tower, the player's on the right; both start hidden in their towers.</summary>
    private static FlagController Flags(SceneObject root, CastleStyle style, Mesh pole, Mesh cloth)
    {
        var half = style.Width / 2;
        var (enemy, enemyIcon) = Flag(root, "Enemy flag", new Vector3(-half, style.TowerHeight, 0), pole, cloth, ThemeTarget.MobEnemy);
        var (player, playerIcon) = Flag(root, "Player flag", new Vector3(half, style.TowerHeight, 0), pole, cloth, ThemeTarget.MobPlayer);
        return root.AddComponent(new FlagController
        {
            FlagHeight = FlagHeight,
            FlagEnemy = enemy,
            FlagEnemyIcon = enemyIcon,
            FlagPlayer = player,
            FlagPlayerIcon = playerIcon,
        });
    }

    private static (Transform Flag, SpriteRenderer Icon) Flag(SceneObject root, string name, Vector3 towerTop, Mesh pole, Mesh cloth, ThemeTarget side)
    {
        var poleObject = new SceneObject(root.Runtime, name, root.Transform);
        poleObject.Transform.LocalPosition = towerTop;
        Visual(poleObject, "Pole", pole, _stone, null);
        var flag = new SceneObject(root.Runtime, "Cloth", poleObject.Transform);
        flag.Transform.LocalPosition = new Vector3(0, LoweredFlag, 0);
        Visual(flag, "Cloth mesh", cloth, _flagCloth, side);
        var icon = new SceneObject(root.Runtime, "Emblem", flag.Transform);
        icon.Transform.LocalPosition = new Vector3(1.15f, -0.7f, -0.05f);
        var sprite = icon.AddComponent(new SpriteRenderer { Width = 1.1f, Height = 1.1f, FaceCamera = false });
        return (flag.Transform, sprite);
    }

    /// <summary>Places along the top of the front wall, facing the road, clear of the gate's label.</summary>
    private static Transform[] VictoryPlaces(SceneObject root, CastleStyle style)
    {
        var places = new Transform[style.VictoryPlaces];
        var span = style.Width - 2 * CastleStyle.TowerRadius - 2f;
        for (var i = 0; i < places.Length; i++)
        {
            var x = places.Length == 1 ? 0f : -span / 2 + span * i / (places.Length - 1);
            places[i] = Point(root, $"Victory place {i}", new Vector3(x, style.WallHeight, 0.2f));
            places[i].LocalEulerAngles = new Vector3(0, 180, 0);
        }
        return places;
    }

    private static Transform CameraWinTarget(SceneObject root, CastleStyle style)
    {
        var target = Point(root, "Camera win target", new Vector3(0, style.WallHeight + 9f, -34f));
        target.LocalRotation = Rotations.LookRotation(new Vector3(0, style.WallHeight * 0.6f, 4f) - target.LocalPosition);
        return target;
    }

    private static Transform Point(SceneObject root, string name, Vector3 position)
    {
        var point = new SceneObject(root.Runtime, name, root.Transform).Transform;
        point.LocalPosition = position;
        return point;
    }

    private static SceneObject Visual(SceneObject parent, string name, Mesh mesh, Material material, ThemeTarget? themed)
    {
        var visual = new SceneObject(parent.Runtime, name, parent.Transform);
        visual.AddComponent(new MeshHolder { Mesh = mesh });
        var renderer = visual.AddComponent(new MeshRenderer { SharedMaterial = material });
        if (themed is { } target)
        {
            visual.AddComponent(new MeshThemePainter { MeshRenderer = renderer, Target = target });
        }
        return visual;
    }
}
