using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>A picture by name: the PNG file content/sprites/NAME.png.</summary>
public sealed record Sprite(string TextureName);

/// <summary>
/// Draws a sprite as a quad centred on the object, <see cref="Width"/> × <see cref="Height"/> world units (times the
/// object's scale), tinted by <see cref="Color"/>: turned to face the camera, or lying in the object's x–y plane.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public bool FaceCamera { get; set; } = true;

    protected override void OnEnable() => RenderWorld.Of(Runtime).Sprites.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Sprites.Remove(this);
}
