using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// Sorts the enabled mesh renderers into groups by (mesh, colour, shadow flag, in view) once a frame. Groups are kept and
/// reused from frame to frame, so a steady scene regroups without allocating.
/// </summary>
public sealed class RenderGroups
{
    private readonly Dictionary<RenderGroupKey, RenderGroup> _byKey = [];
    private readonly List<RenderGroup> _groups = [];
    private readonly Stack<RenderGroup> _spare = new();

    /// <summary>The groups with at least one member, in the order their first member was met.</summary>
    public IReadOnlyList<RenderGroup> Groups => _groups;

    public int RendererCount { get; private set; }

    /// <summary>
    /// Changes whenever a shadow caster is added, removed, moved, reshaped or repainted: while it holds, the sun's map
    /// of the casters needs no redrawing.
    /// </summary>
    public int CasterSignature { get; private set; }

    /// <summary>
    /// Groups the renderers the camera may see: those wholly outside <paramref name="view"/> are left out unless they
    /// cast shadows (a shadow can fall into view from outside it). A mesh that looks small enough is swapped for its
    /// low-detail stand-in, and that for its own while it looks smaller still; one that is empty leaves the renderer out.
    /// Renderers that <paramref name="drawnElsewhere"/> claims this frame (a distant figure drawn as a picture) are left
    /// out too.
    /// </summary>
    public void Gather(RenderWorld world, ViewVolume view, Func<MeshRenderer, bool>? drawnElsewhere = null)
    {
        foreach (var group in _groups)
        {
            group.Clear();
        }
        _groups.Clear();
        RendererCount = 0;
        var signature = new HashCode();
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Asked first: a crowd's distant members are most of the renderers, and the answer touches no more of them.
            if (drawnElsewhere is not null && drawnElsewhere(renderer))
            {
                continue;
            }
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            var transform = renderer.Transform.LocalToWorld;
            var (center, radius) = BoundingSphere(mesh, transform);
            var seen = view.Sees(center, radius);
            if (!seen && !renderer.CastShadows)
            {
                continue;
            }
            if (mesh.LowDetail is not null)
            {
                var share = view.ShareOfHeight(center, 2 * radius);
                while (mesh.LowDetail is { } lowDetail && share < mesh.LowDetailBelow)
                {
                    mesh = lowDetail;
                }
                if (mesh.TriangleCount == 0)
                {
                    continue;
                }
            }
            if (renderer.CastShadows)
            {
                signature.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(renderer));
                signature.Add(renderer.Transform.Version);
                signature.Add(mesh.Id);
                signature.Add(mesh.Version);
            }
            var key = new RenderGroupKey(mesh, renderer.Color, renderer.CastShadows, ShadowOnly: !seen);
            if (!_byKey.TryGetValue(key, out var group))
            {
                group = _spare.Count > 0 ? _spare.Pop() : new RenderGroup(key);
                group.Key = key;
                _byKey.Add(key, group);
            }
            if (group.Count == 0)
            {
                _groups.Add(group);
            }
            group.Add(transform);
            RendererCount++;
        }
        CasterSignature = signature.ToHashCode();
        ReleaseUnused();
    }

    /// <summary>The world sphere around <paramref name="mesh"/>'s bounds placed by <paramref name="transform"/>.</summary>
    public static (Vector3 Center, float Radius) BoundingSphere(Mesh mesh, in Matrix4x4 transform)
    {
        var bounds = mesh.Bounds;
        return (Vector3.Transform(bounds.Center, transform), bounds.Extents.Length() * LargestScale(transform));
    }

    /// <summary>How much the matrix stretches its longest axis (row-vector convention: the first three rows are the axes).</summary>
    public static float LargestScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>Forgets groups that got no member this frame so that changing colours do not pile up keys.</summary>
    private void ReleaseUnused()
    {
        if (_byKey.Count == _groups.Count)
        {
            return;
        }
        foreach (var (key, group) in _byKey)
        {
            if (group.Count == 0)
            {
                _byKey.Remove(key);
                _spare.Push(group);
            }
        }
    }
}
