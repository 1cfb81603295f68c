using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshHolder"/> with a shared material, or with this renderer's own
/// override of the colour property (which leaves the material and its other users alone).
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshHolder? _holder;
    private Color? _colorOverride;

    public Material SharedMaterial { get; set; } = new("Default");

    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh drawn: that of the object's mesh holder, if it has one.</summary>
    public Mesh? Mesh => (_holder is { IsAlive: true } ? _holder : _holder = GetComponent<MeshHolder>())?.Mesh;

    public bool HasColorOverride => _colorOverride.HasValue;

    /// <summary>
    /// What the renderer that draws this one keeps of it from frame to frame (the distant figure it belongs to), so
    /// that it finds it again without a look-up; the logic never reads it.
    /// </summary>
    public object? DrawState { get; set; }

    /// <summary>The colour drawn: the override if set, else the shared material's current colour.</summary>
    public Color Color => _colorOverride ?? SharedMaterial.Color;

    public void SetColorOverride(string property, Color color)
    {
        Material.RequireColorProperty(property);
        _colorOverride = color;
    }

    public void ClearColorOverride(string property)
    {
        Material.RequireColorProperty(property);
        _colorOverride = null;
    }

    protected override void OnEnable() => RenderWorld.Of(Runtime).MeshRenderers.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).MeshRenderers.Remove(this);
}
