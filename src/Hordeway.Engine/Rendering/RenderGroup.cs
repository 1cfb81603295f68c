using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>Renderers that share a mesh, a colour and a shadow flag: the renderer draws them with one instanced call.</summary>
public sealed class RenderGroup
{
    private readonly List<Matrix4x4> _transforms = [];

    internal RenderGroup(RenderGroupKey key)
    {
        Key = key;
    }

    internal RenderGroupKey Key { get; set; }

    public Mesh Mesh => Key.Mesh;

    public Color Color => Key.Color;

    public bool CastShadows => Key.CastShadows;

    /// <summary>Outside the camera's view: drawn into the sun's map only, for the shadows it casts into view.</summary>
    public bool ShadowOnly => Key.ShadowOnly;

    /// <summary>The members' local-to-world matrices (row-vector convention), in the order they were gathered.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transforms);

    public int Count => _transforms.Count;

    public int TriangleCount => Mesh.TriangleCount * Count;

    internal void Add(in Matrix4x4 transform) => _transforms.Add(transform);

    internal void Clear() => _transforms.Clear();
}

internal readonly record struct RenderGroupKey(Mesh Mesh, Color Color, bool CastShadows, bool ShadowOnly);
