namespace Hordeway.Engine.Rendering;

/// <summary>
/// Sorts the enabled mesh renderers into groups by (mesh, colour, shadow flag) once a frame. Groups are kept and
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

    public void Gather(RenderWorld world)
    {
        foreach (var group in _groups)
        {
            group.Clear();
        }
        _groups.Clear();
        RendererCount = 0;
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            var key = new RenderGroupKey(mesh, renderer.Color, renderer.CastShadows);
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
            group.Add(renderer.Transform.LocalToWorld);
            RendererCount++;
        }
        ReleaseUnused();
    }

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
