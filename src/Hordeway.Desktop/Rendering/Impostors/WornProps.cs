using System.Numerics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// The props a figure wears on its four anchors, read off its hierarchy: a signature (figures with the same one share
/// their pictures) and, for a new look, the props themselves.
/// </summary>
internal static class WornProps
{
    /// <summary>A hash of every worn prop's anchor, mesh, colour and place on the anchor.</summary>
    public static int Signature(MobMeshAnimator animator)
    {
        var hash = new HashCode();
        Hash(ref hash, animator.Hips, FigureLook.Hips);
        Hash(ref hash, animator.Head, FigureLook.Head);
        Hash(ref hash, animator.HandLeft, FigureLook.HandLeft);
        Hash(ref hash, animator.HandRight, FigureLook.HandRight);
        return hash.ToHashCode();
    }

    /// <summary>Fills <paramref name="props"/> with what the figure wears.</summary>
    public static void Collect(MobMeshAnimator animator, List<WornProp> props)
    {
        props.Clear();
        Collect(animator.Hips, FigureLook.Hips, props);
        Collect(animator.Head, FigureLook.Head, props);
        Collect(animator.HandLeft, FigureLook.HandLeft, props);
        Collect(animator.HandRight, FigureLook.HandRight, props);
    }

    /// <summary>Fills <paramref name="renderers"/> with the renderer of every object on the figure's anchors, worn or not.</summary>
    public static void Renderers(MobMeshAnimator animator, List<MeshRenderer> renderers)
    {
        renderers.Clear();
        Renderers(animator.Hips, renderers);
        Renderers(animator.Head, renderers);
        Renderers(animator.HandLeft, renderers);
        Renderers(animator.HandRight, renderers);
    }

    private static void Renderers(Engine.Core.Transform anchor, List<MeshRenderer> renderers)
    {
        for (var c = 0; c < anchor.ChildCount; c++)
        {
            if (anchor.GetChild(c).SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderers.Add(renderer);
            }
        }
    }

    private static void Hash(ref HashCode hash, Engine.Core.Transform anchor, int index)
    {
        for (var c = 0; c < anchor.ChildCount; c++)
        {
            var child = anchor.GetChild(c);
            if (Worn(child) is { } renderer)
            {
                hash.Add(index);
                hash.Add(renderer.Mesh!.Id);
                hash.Add(renderer.Mesh.Version);
                hash.Add(renderer.Color);
                hash.Add(child.LocalPosition);
                hash.Add(child.LocalRotation);
                hash.Add(child.LocalScale);
            }
        }
    }

    private static void Collect(Engine.Core.Transform anchor, int index, List<WornProp> props)
    {
        for (var c = 0; c < anchor.ChildCount; c++)
        {
            var child = anchor.GetChild(c);
            if (Worn(child) is { } renderer)
            {
                var onAnchor = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) * Matrix4x4.CreateTranslation(child.LocalPosition);
                props.Add(new WornProp(index, renderer.Mesh!, onAnchor, renderer.Color));
            }
        }
    }

    /// <summary>A prop the figure wears: one taken off is destroyed at the frame's end, and no longer counts meanwhile.</summary>
    private static MeshRenderer? Worn(Engine.Core.Transform child) =>
        child.SceneObject.GetComponent<MeshRenderer>() is { IsAlive: true, IsActiveAndEnabled: true, Mesh.TriangleCount: > 0 } renderer ? renderer : null;
}
