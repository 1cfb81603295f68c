using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Obstacles;

/// <summary>
/// Pieces built from the plain ones to ask more of the player: a bar that turns about a post, two blades that slide
/// towards each other and apart on one rail, and a barrier across the whole road with one door marked safe.
/// </summary>
public static class ObstacleCombinations
{
    public const float SweeperHeight = 0.8f;
    private const float SweeperThickness = 0.5f;
    private const float DoorPostWidth = 0.4f;
    private const float DoorHeight = 3.2f;

    /// <summary>
    /// A lethal bar <paramref name="length"/> long turning about its middle once per <paramref name="secondsPerTurn"/>;
    /// the crowd passes behind it as it turns away.
    /// </summary>
    public static Template Sweeper(float length, float secondsPerTurn) => new($"Sweeper{length:0.#}", root =>
    {
        ObstacleTemplates.Visual(new SceneObject("Post", root.Transform), ObstacleMeshes.BladePost, ObstaclePalette.Machinery);
        var spinner = new SceneObject(ObstacleAnimations.SpinBone, root.Transform);
        spinner.Transform.LocalPosition = new Vector3(0, SweeperHeight, 0);
        ObstacleTemplates.Visual(spinner, SweeperBar(length), ObstaclePalette.Lethal);
        var bar = new SceneObject("Bar", spinner.Transform) { Layer = Constants.Layers.Obstacle };
        bar.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(length, 0.9f, SweeperThickness + 0.2f) });
        root.AddComponent(new SkeletalAnimator { Controller = ObstacleAnimations.Spin(secondsPerTurn) });
    });

    /// <summary>
    /// Two blades on one rail, <paramref name="halfTravel"/> to each side: they meet in the middle and part to the
    /// rail's ends, <paramref name="startOffset"/> along their way at the start.
    /// </summary>
    public static Template BladePair(float halfTravel, float speed, float startOffset) => new("BladePair", root =>
    {
        ObstacleTemplates.RailUnder(root, halfTravel);
        ObstacleTemplates.Rider(root, ObstacleTemplates.Blade(), -halfTravel, 0f, speed, startOffset);
        ObstacleTemplates.Rider(root, ObstacleTemplates.Blade(), halfTravel, 0f, speed, startOffset);
    });

    /// <summary>
    /// A lethal barrier from fence to fence with one door <paramref name="doorWidth"/> wide whose middle stands
    /// <paramref name="doorX"/> across the road from the root (which stands in the road's middle). Green posts and a
    /// lintel mark the door, so the safe way reads from afar.
    /// </summary>
    public static Template Gate(float doorX, float doorWidth) => new($"Gate{doorX:0.#}w{doorWidth:0.#}", root =>
    {
        var left = doorX - doorWidth / 2;
        var right = doorX + doorWidth / 2;
        Barrier(root, -Constants.HalfRoadWidth, left);
        Barrier(root, right, Constants.HalfRoadWidth);
        var frame = new SceneObject("Door", root.Transform);
        frame.Transform.LocalPosition = new Vector3(doorX, 0, 0);
        ObstacleTemplates.Visual(frame, DoorFrame(doorWidth), ObstaclePalette.Machinery);
    });

    private static void Barrier(SceneObject root, float fromX, float toX)
    {
        var width = toX - fromX;
        if (width <= 0.05f)
        {
            return;
        }
        var block = ObstacleTemplates.LethalBlock(width).Instantiate(root.Runtime, root.Transform, null, null);
        block.Transform.LocalPosition = new Vector3((fromX + toX) / 2, 0, 0);
    }

    private static Mesh SweeperBar(float length) => Meshes.Merge("sweeper bar",
        MeshPart.At(Meshes.Box(new Vector3(length, SweeperThickness, SweeperThickness)), Vector3.Zero, ObstaclePalette.Danger),
        MeshPart.At(Meshes.Box(new Vector3(0.5f, SweeperThickness + 0.06f, SweeperThickness + 0.06f)), new Vector3(-length / 2 + 0.25f, 0, 0), ObstaclePalette.Stripe),
        MeshPart.At(Meshes.Box(new Vector3(0.5f, SweeperThickness + 0.06f, SweeperThickness + 0.06f)), new Vector3(length / 2 - 0.25f, 0, 0), ObstaclePalette.Stripe),
        MeshPart.At(Meshes.Cylinder(0.4f, SweeperThickness + 0.1f, 8), Vector3.Zero, ObstaclePalette.DangerDark));

    private static Mesh DoorFrame(float width)
    {
        var post = Meshes.Box(new Vector3(DoorPostWidth, DoorHeight, DoorPostWidth));
        var lintel = Meshes.Box(new Vector3(width + DoorPostWidth, 0.35f, DoorPostWidth));
        return Meshes.Merge("door frame",
            MeshPart.At(post, new Vector3(-width / 2, DoorHeight / 2, 0), ObstaclePalette.Safe),
            MeshPart.At(post, new Vector3(width / 2, DoorHeight / 2, 0), ObstaclePalette.Safe),
            MeshPart.At(lintel, new Vector3(0, DoorHeight, 0), ObstaclePalette.SafeDark));
    }
}
