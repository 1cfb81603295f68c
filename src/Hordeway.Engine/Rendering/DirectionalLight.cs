using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>A sun: parallel light shining along its transform's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Whether this light casts shadows (drawn only while the shadow quality allows them).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The direction the light travels, a unit vector.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected override void OnEnable() => RenderWorld.Of(Runtime).Lights.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Lights.Remove(this);
}
