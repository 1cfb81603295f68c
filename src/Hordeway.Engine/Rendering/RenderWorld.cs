using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// Everything of one runtime that draws: the enabled cameras, lights, renderers and particle effects. Components join it when enabled
/// and leave when disabled, so the renderer never searches the scene.
/// </summary>
public sealed class RenderWorld
{
    public ComponentSet<Camera> Cameras { get; } = new();

    public ComponentSet<DirectionalLight> Lights { get; } = new();

    public ComponentSet<MeshRenderer> MeshRenderers { get; } = new();

    public ComponentSet<BlobShadow> BlobShadows { get; } = new();

    public ComponentSet<SpriteRenderer> Sprites { get; } = new();

    public ComponentSet<TextLabel3D> Labels { get; } = new();

    public ComponentSet<Particles.ParticleEffect> ParticleEffects { get; } = new();

    /// <summary>The camera the window shows: the earliest enabled one that is not an overlay camera.</summary>
    public Camera? MainCamera => FirstCamera(overlay: false);

    /// <summary>The camera that draws the overlay layer over the UI: the earliest enabled overlay camera.</summary>
    public Camera? OverlayCamera => FirstCamera(overlay: true);

    /// <summary>The sun: the earliest enabled directional light.</summary>
    public DirectionalLight? Sun => Lights.FirstOrDefault();

    private Camera? FirstCamera(bool overlay)
    {
        for (var i = 0; i < Cameras.Count; i++)
        {
            if (Cameras[i].IsOverlay == overlay)
            {
                return Cameras[i];
            }
        }
        return null;
    }

    public static RenderWorld Of(GameRuntime runtime) => runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());
}
