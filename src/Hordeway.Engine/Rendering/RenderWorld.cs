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

    public ComponentSet<SpriteRenderer> Sprites { get; } = new();

    public ComponentSet<TextLabel3D> Labels { get; } = new();

    public ComponentSet<Particles.ParticleEffect> ParticleEffects { get; } = new();

    /// <summary>The camera the window shows: the earliest enabled one.</summary>
    public Camera? MainCamera => Cameras.FirstOrDefault();

    /// <summary>The sun: the earliest enabled directional light.</summary>
    public DirectionalLight? Sun => Lights.FirstOrDefault();

    public static RenderWorld Of(GameRuntime runtime) => runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());
}
