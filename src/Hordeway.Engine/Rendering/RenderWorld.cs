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

    /// <summary>
    /// Objects built hidden ahead of their showing, whose meshes the renderer prepares over the frames before it: the
    /// frame that first shows them then has nothing to upload. Each leaves the list once it is shown or destroyed.
    /// </summary>
    public List<SceneObject> BuiltAhead { get; } = [];

    /// <summary>Announces <paramref name="hidden"/>, built ahead of its showing, to the renderer.</summary>
    public void PrepareAhead(SceneObject hidden)
    {
        // Without a renderer nobody takes them off the list: let the shown and destroyed go here too.
        BuiltAhead.RemoveAll(IsShownOrGone);
        BuiltAhead.Add(hidden);
    }

    /// <summary>
    /// Set when what was built ahead may be shown on the next frame: the renderer then prepares all that is left of it
    /// in this frame instead of a few meshes a frame, and clears it.
    /// </summary>
    public bool AheadDue { get; set; }

    /// <summary>Whether an object built ahead no longer waits for its showing.</summary>
    public static bool IsShownOrGone(SceneObject built) => built.IsDestroyed || built.ActiveInHierarchy;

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
