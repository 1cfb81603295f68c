using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Obstacles;

/// <summary>
/// The track pieces that kill, break, launch or swing, each a small template that a module places where it likes.
/// Every piece stands on y = 0 centred on its root; its trigger volume sits on the layer that tells the crowd what a
/// touch costs.
/// </summary>
public static class ObstacleTemplates
{
    public const float BladeSecondsPerTurn = 0.6f;

    private static readonly Lazy<Template> _blade = new(() => new Template("Blade", BuildBlade));
    private static readonly Lazy<Template> _jumpRamp = new(() => new Template("JumpRamp", BuildJumpRamp));
    private static readonly Lazy<Template> _bypassJumpHazard = new(() => new Template("BypassJumpHazard", BuildBypassJumpHazard));
    private static readonly Lazy<Template> _hammer = new(() => new Template("SwingingHammer", BuildHammer));

    /// <summary>A spinning saw blade at knee height: every touch kills.</summary>
    public static Template Blade() => _blade.Value;

    /// <summary>A ramp the crowd runs over unharmed.</summary>
    public static Template JumpRamp() => _jumpRamp.Value;

    /// <summary>A spiked log across part of the track, meant to be jumped over from a ramp: every touch kills.</summary>
    public static Template BypassJumpHazard() => _bypassJumpHazard.Value;

    /// <summary>A hammer that starts swinging across the track when crowd members come near; its head kills.</summary>
    public static Template SwingingHammer() => _hammer.Value;

    /// <summary>A plain lethal block <paramref name="width"/> wide across the track.</summary>
    public static Template LethalBlock(float width) => new($"LethalBlock{width:0.#}", root =>
    {
        root.Layer = Constants.Layers.Obstacle;
        Visual(root, ObstacleMeshes.Block(width), ObstaclePalette.Lethal);
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(width, ObstacleMeshes.BlockHeight, ObstacleMeshes.BlockDepth),
            Center = new Vector3(0, ObstacleMeshes.BlockHeight / 2, 0),
        });
    });

    /// <summary>A brick wall <paramref name="width"/> wide that kills the first member to touch it and falls over forwards.</summary>
    public static Template FragileWall(float width) => new($"FragileWall{width:0.#}", root =>
    {
        root.Layer = Constants.Layers.ActiveObstacle;
        var size = new Vector3(width, ObstacleMeshes.WallHeight, ObstacleMeshes.WallDepth);
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y / 2, 0) });

        var wall = new SceneObject("Wall", root.Transform);
        var body = wall.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 4f });
        wall.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        Visual(wall, ObstacleMeshes.BrickWall(width), ObstaclePalette.Wall);

        // Pushed forwards high up, the wall tips away from the crowd as it breaks.
        root.AddComponent(new FragileObstacle
        {
            Rigidbody = body,
            BreakForce = new Vector3(0, 6f, 26f),
            BreakForceAt = new Vector3(0, size.Y * 0.8f, 0),
        });
    });

    /// <summary>
    /// <paramref name="piece"/> sliding back and forth across the track between x = −<paramref name="halfTravel"/> and
    /// +<paramref name="halfTravel"/>, starting <paramref name="startOffset"/> along its way.
    /// </summary>
    public static Template OnRails(Template piece, float halfTravel, float speed, float startOffset = 0f) =>
        new($"{piece.Name}OnRails", root =>
        {
            RailUnder(root, halfTravel);
            Rider(root, piece, -halfTravel, halfTravel, speed, startOffset);
        });

    /// <summary>The steel rail a riding piece slides along, <paramref name="halfTravel"/> to each side of the root.</summary>
    internal static void RailUnder(SceneObject root, float halfTravel)
    {
        var rail = new SceneObject("Rail", root.Transform);
        rail.Transform.LocalPosition = new Vector3(0, 0, -1.4f);
        Visual(rail, ObstacleMeshes.Rail(halfTravel * 2), ObstaclePalette.Machinery);
    }

    /// <summary>A copy of <paramref name="piece"/> sliding between x = <paramref name="fromX"/> and <paramref name="toX"/> and back.</summary>
    internal static void Rider(SceneObject root, Template piece, float fromX, float toX, float speed, float startOffset)
    {
        var start = new SceneObject("Start", root.Transform).Transform;
        start.LocalPosition = new Vector3(fromX, 0, 0);
        var end = new SceneObject("End", root.Transform).Transform;
        end.LocalPosition = new Vector3(toX, 0, 0);
        var rider = new SceneObject("Rider", root.Transform);
        rider.Transform.LocalPosition = start.LocalPosition;
        piece.Instantiate(root.Runtime, rider.Transform, null, null);
        var offset = new Vector3(MathF.Sign(toX - fromX) * startOffset, 0, 0);
        rider.AddComponent(new Rails { StartPoint = start, EndPoint = end, Speed = speed, StartOffset = offset });
    }

    private static void BuildBlade(SceneObject root)
    {
        root.Layer = Constants.Layers.Obstacle;
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(ObstacleMeshes.BladeRadius * 2, 0.8f, ObstacleMeshes.BladeRadius * 2),
            Center = new Vector3(0, ObstacleMeshes.BladeHeight, 0),
        });
        Visual(new SceneObject("Post", root.Transform), ObstacleMeshes.BladePost, ObstaclePalette.Machinery);
        var disc = new SceneObject(ObstacleAnimations.SpinBone, root.Transform);
        disc.Transform.LocalPosition = new Vector3(0, ObstacleMeshes.BladeHeight, 0);
        Visual(disc, ObstacleMeshes.BladeDisc, ObstaclePalette.Blade);
        root.AddComponent(new SkeletalAnimator { Controller = ObstacleAnimations.Spin(BladeSecondsPerTurn) });
    }

    private static void BuildJumpRamp(SceneObject root)
    {
        root.Layer = Constants.Layers.ActiveObstacle;
        Visual(root, ObstacleMeshes.Ramp, ObstaclePalette.Ramps);
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(ObstacleMeshes.RampWidth, ObstacleMeshes.RampHeight, ObstacleMeshes.RampLength),
            Center = new Vector3(0, ObstacleMeshes.RampHeight / 2, 0),
        });
        root.AddComponent<JumpObstacle>();
    }

    private static void BuildBypassJumpHazard(SceneObject root)
    {
        root.Layer = Constants.Layers.ActiveObstacle;
        Visual(root, ObstacleMeshes.SpikedLog, ObstaclePalette.Lethal);
        var thickness = (ObstacleMeshes.LogRadius + 0.5f) * 2;
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(4f, thickness, thickness),
            Center = new Vector3(0, ObstacleMeshes.LogRadius, 0),
        });
        root.AddComponent<BypassJumpLethalObstacle>();
    }

    private static void BuildHammer(SceneObject root)
    {
        // The root only listens for the crowd coming near; the head is what kills.
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(12f, 3f, 14f), Center = new Vector3(0, 1.5f, -3f) });
        Visual(new SceneObject("Frame", root.Transform), ObstacleMeshes.HammerFrame, ObstaclePalette.Machinery);
        var arm = new SceneObject(ObstacleAnimations.HammerBone, root.Transform);
        arm.Transform.LocalPosition = new Vector3(0, ObstacleMeshes.HammerPivotHeight, 0);
        Visual(arm, ObstacleMeshes.HammerArm, ObstaclePalette.Lethal);
        var head = new SceneObject("Head", arm.Transform) { Layer = Constants.Layers.Obstacle };
        head.Transform.LocalPosition = new Vector3(0, -ObstacleMeshes.HammerReach, 0);
        head.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 1.5f, 1.8f) });
        root.AddComponent(new SkeletalAnimator { Controller = ObstacleAnimations.Hammer() });
        root.AddComponent<ObstacleActivation>();
    }

    internal static MeshRenderer Visual(SceneObject owner, Mesh mesh, Material material)
    {
        owner.AddComponent(new MeshHolder { Mesh = mesh });
        return owner.AddComponent(new MeshRenderer { SharedMaterial = material });
    }
}
