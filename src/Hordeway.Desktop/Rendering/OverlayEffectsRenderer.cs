using Hordeway.Desktop.Ui;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Draws the particle effects of the overlay layer through the overlay camera, after the UI canvases, so that coins
/// and keys fly over the panels onto their counters. Depth is ignored: the overlay lies over everything.
/// </summary>
public sealed class OverlayEffectsRenderer(GameRuntime runtime, SpriteLibrary sprites) : Hosting.IScreenOverlay
{
    private readonly ParticleDrawer _particles = new(sprites);

    /// <summary>The overlay particles the last frame drew.</summary>
    public int LastParticles { get; private set; }

    public void Draw(int screenWidth, int screenHeight)
    {
        var world = RenderWorld.Of(runtime);
        var camera = world.OverlayCamera;
        LastParticles = 0;
        if (camera is null || screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        var aspect = screenWidth / (float)screenHeight;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(camera.ProjectionMatrix(aspect).ToRaylib());
        Rlgl.SetMatrixModelView(camera.ViewMatrix.ToRaylib());
        Rlgl.DisableDepthTest();
        LastParticles = _particles.Draw(world.ParticleEffects, camera, overlay: true);
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }
}
