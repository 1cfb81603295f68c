using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Uploads the meshes of what the game builds hidden ahead of its showing (<see cref="RenderWorld.BuiltAhead"/>), a
/// few a frame (all that is left, once <see cref="RenderWorld.AheadDue"/> says it may be shown next), and keeps their
/// copies from being freed as unused until it is shown: the frame that shows a new level then draws it without
/// uploading anything.
/// </summary>
internal sealed class MeshesAhead
{
    /// <summary>New uploads a frame: a level brings a few dozen meshes, and its build ahead takes about twenty frames.</summary>
    public const int UploadsPerFrame = 4;

    private readonly List<SceneObject> _gathered = [];
    private readonly List<MeshHolder> _holders = [];
    private readonly List<Mesh> _meshes = [];
    private readonly HashSet<Mesh> _listed = [];

    /// <summary>The meshes waiting to be shown, uploaded or not yet.</summary>
    public int Count => _meshes.Count;

    /// <summary>Called once per drawn frame, before anything is drawn.</summary>
    public void Prepare(RenderWorld world, GpuMeshCache cache)
    {
        var built = world.BuiltAhead;
        if (built.RemoveAll(RenderWorld.IsShownOrGone) > 0 || !SameAs(built))
        {
            Gather(built);
        }
        // What the next frame may show goes up now; the build takes a frame for the boss or the defenders after its
        // track, and the first level is shown on the frame after that: a few a frame left some for the showing.
        var uploads = world.AheadDue ? int.MaxValue : UploadsPerFrame;
        world.AheadDue = false;
        foreach (var mesh in _meshes)
        {
            // Those already up are only kept; the next few go up.
            if (cache.IsUploaded(mesh))
            {
                cache.Get(mesh);
            }
            else if (uploads > 0)
            {
                cache.Get(mesh);
                uploads--;
            }
        }
    }

    private bool SameAs(List<SceneObject> built)
    {
        if (built.Count != _gathered.Count)
        {
            return false;
        }
        for (var i = 0; i < built.Count; i++)
        {
            if (!ReferenceEquals(built[i], _gathered[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void Gather(List<SceneObject> built)
    {
        _gathered.Clear();
        _gathered.AddRange(built);
        _meshes.Clear();
        _listed.Clear();
        foreach (var root in built)
        {
            root.GetComponentsInChildren(_holders, includeInactive: true);
        }
        foreach (var holder in _holders)
        {
            // Meshes are shared between copies: each goes on the list once.
            if (holder.Mesh is { TriangleCount: > 0 } mesh && _listed.Add(mesh))
            {
                _meshes.Add(mesh);
            }
        }
        _holders.Clear();
    }
}
