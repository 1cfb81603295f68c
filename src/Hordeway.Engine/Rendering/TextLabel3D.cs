using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>A text in the world, centred on the object and facing the camera (for example a gate's health).</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line of text, in world units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; } = true;

    /// <summary>Colour of the outline drawn around the glyphs so the text reads on any background.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.2f);

    protected override void OnEnable() => RenderWorld.Of(Runtime).Labels.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Labels.Remove(this);
}
