using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under the object, drawn in place of the shadow its meshes would cast: a crowd of
/// figures casts a thousand of them, and a patch each costs a fraction of drawing every figure into the sun's map. The
/// object's renderers should not cast shadows themselves.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>The patch's radius across the sun's path, in world units; it is drawn a little longer along it.</summary>
    public float Radius { get; set; } = 0.5f;

    protected override void OnEnable() => RenderWorld.Of(Runtime).BlobShadows.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).BlobShadows.Remove(this);
}
