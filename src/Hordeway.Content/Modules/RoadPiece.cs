using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Modules;

/// <summary>
/// The stretch of road every module stands on: the track slab and a low fence on each edge, painted by the level's
/// theme. Meshes are made once per length and shared by every copy.
/// </summary>
internal static class RoadPiece
{
    private const float SlabDepth = 0.4f;
    private const float FenceHeight = 0.6f;
    private const float FenceWidth = 0.3f;

    private static readonly Material _road = new("road", Color.FromHex("#B9B3D6"));
    private static readonly Material _fence = new("fence", Color.FromHex("#F4F1FF"));
    private static readonly Dictionary<float, (Mesh Slab, Mesh Fence)> _meshes = [];

    /// <summary>A stretch <paramref name="length"/> long whose middle lies <paramref name="centerZ"/> along the module.</summary>
    public static void Build(SceneObject root, float length, float centerZ = 0f)
    {
        var (slab, fence) = Meshes(length);
        Part(root, "Road", slab, _road, ThemeTarget.Road, new Vector3(0, -SlabDepth / 2, centerZ));
        Part(root, "Fence left", fence, _fence, ThemeTarget.Fence, new Vector3(-Constants.HalfRoadWidth, FenceHeight / 2, centerZ));
        Part(root, "Fence right", fence, _fence, ThemeTarget.Fence, new Vector3(Constants.HalfRoadWidth, FenceHeight / 2, centerZ));
    }

    private static (Mesh Slab, Mesh Fence) Meshes(float length)
    {
        lock (_meshes)
        {
            if (!_meshes.TryGetValue(length, out var meshes))
            {
                meshes = (Engine.Rendering.Meshes.Box(new Vector3(Constants.RoadWidth, SlabDepth, length), "road slab"),
                    Engine.Rendering.Meshes.Box(new Vector3(FenceWidth, FenceHeight, length), "fence"));
                _meshes[length] = meshes;
            }
            return meshes;
        }
    }

    private static void Part(SceneObject root, string name, Mesh mesh, Material material, ThemeTarget target, Vector3 position)
    {
        var part = new SceneObject(root.Runtime, name, root.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent(new MeshHolder { Mesh = mesh });
        var renderer = part.AddComponent(new MeshRenderer { SharedMaterial = material, CastShadows = false });
        part.AddComponent(new MeshThemePainter { MeshRenderer = renderer, Target = target });
    }
}
