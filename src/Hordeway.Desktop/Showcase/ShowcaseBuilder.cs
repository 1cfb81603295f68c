using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Showcase;

/// <summary>Small helpers that make lit objects in a few lines.</summary>
internal static class ShowcaseBuilder
{
    public static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null, bool castShadows = true)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.Transform.LocalPosition = position;
        sceneObject.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return sceneObject;
    }

    /// <summary>A figure: the merged body with its team material, and its hat and shield as child renderers.</summary>
    public static SceneObject Figure(FigureMeshes meshes, Material team, Material props, Vector3 position, Transform? parent = null)
    {
        var figure = Solid("figure", meshes.Body, team, position, parent);
        Solid("hat", meshes.Hat, props, FigureMeshes.HatOffset, figure.Transform);
        Solid("shield", meshes.Shield, props, FigureMeshes.ShieldOffset, figure.Transform);
        return figure;
    }

    public static Material Material(string name, string hex) => new(name, Color.FromHex(hex));
}
