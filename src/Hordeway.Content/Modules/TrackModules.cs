using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Flow;
using Hordeway.Game.Level;

namespace Hordeway.Content.Modules;

/// <summary>The fixed modules of every level: the start with its line, the empty space between obstacles, the finish.</summary>
public static class TrackModules
{
    public const float StartLength = 30f;
    public const float SpaceLength = 12f;
    public const float FinishLength = 90f;

    /// <summary>
    /// Road laid behind the start, outside the module's length: the camera hangs well behind the crowd, and without
    /// it the road under the start screen would change colour a few steps behind the line.
    /// </summary>
    public const float RunUpLength = 45f;

    private static readonly Lazy<ModuleTemplate> _start = new(() => new ModuleTemplate("ModuleStart", StartLength, root =>
    {
        RoadPiece.Build(root, StartLength);
        RoadPiece.Build(root, RunUpLength, -(StartLength + RunUpLength) / 2);
        var line = new SceneObject(root.Runtime, "Start line", root.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        line.AddComponent(new MeshHolder { Mesh = Meshes.Box(new Vector3(Constants.RoadWidth, 0.05f, 1.2f), "start line") });
        line.AddComponent(new MeshRenderer { SharedMaterial = new Material("start line", Color.White), CastShadows = false });
        return [];
    }));

    private static readonly Lazy<ModuleTemplate> _space = new(() => new ModuleTemplate("ModuleSpace", SpaceLength, root =>
    {
        RoadPiece.Build(root, SpaceLength);
        return [];
    }));

    public static ModuleTemplate Start => _start.Value;

    public static ModuleTemplate Space => _space.Value;

    /// <summary>The last module: road under the arena that <paramref name="buildArena"/> puts on the module's root.</summary>
    public static ModuleTemplate Finish(Action<SceneObject> buildArena) => new("ModuleFinish", FinishLength, root =>
    {
        RoadPiece.Build(root, FinishLength);
        buildArena(root);
        return [];
    });
}
