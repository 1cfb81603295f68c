using System.Numerics;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the scene around the camera's view: an orthographic depth texture that the lit shader
/// compares against to decide what is in shadow.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The texture unit the lit shader reads the map from, clear of the units raylib's materials use.</summary>
    public const int TextureSlot = 10;

    /// <summary>The box moves in steps of this fraction of its width.</summary>
    public const int StepsAcross = 16;

    private readonly RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            throw new InvalidOperationException("The graphics driver could not make a framebuffer for the shadow map.");
        }
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow map's framebuffer is incomplete on this graphics driver.");
        }
        _target = target;
    }

    public int Size { get; }

    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>The sun's view (row-vector convention) for the frame, set by <see cref="Fit"/>.</summary>
    public Matrix4x4 LightView { get; private set; }

    public Matrix4x4 LightProjection { get; private set; }

    public Matrix4x4 LightViewProjection => LightView * LightProjection;

    /// <summary>How wide the sun's box is across the light, set by <see cref="Fit"/>.</summary>
    public float Width { get; private set; }

    /// <summary>How deep the sun's box is along the light: no shadow reaches farther.</summary>
    public float Depth { get; private set; }

    /// <summary>
    /// Places the sun's box over the part of the world the camera sees, <paramref name="distance"/> across and a margin
    /// more, its place snapped to steps of <see cref="StepsAcross"/>ths of the distance: the box stands still while the
    /// camera moves within a step, so a map of unmoving casters is drawn once per step, and its texels never crawl.
    /// Returns whether the box moved.
    /// </summary>
    public bool Fit(Vector3 cameraPosition, Vector3 cameraForward, Vector3 lightDirection, float distance)
    {
        var ground = new Vector3(cameraForward.X, 0, cameraForward.Z);
        ground = ground.LengthSquared() > 1e-6f ? Vector3.Normalize(ground) : Vector3.UnitZ;
        var center = new Vector3(cameraPosition.X, 0, cameraPosition.Z) + ground * (distance * 0.5f);
        var rotation = Engine.Mathematics.Rotations.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var step = distance / StepsAcross;
        var local = Vector3.Transform(center, Quaternion.Inverse(rotation));
        local = new Vector3(MathF.Floor(local.X / step) * step, MathF.Floor(local.Y / step) * step, MathF.Floor(local.Z / step) * step);
        var across = distance + 2 * step;
        var depth = across * 2f;
        var eye = Vector3.Transform(local, rotation) - lightDirection * depth * 0.5f;
        var view = CameraMatrices.View(eye, rotation);
        var projection = CameraMatrices.Orthographic(across, across, 0.5f, depth);
        var moved = view != LightView || projection != LightProjection;
        LightView = view;
        LightProjection = projection;
        Width = across;
        Depth = depth;
        return moved;
    }

    /// <summary>Starts drawing depth into the map with the sun's matrices; raylib's draws use them until <see cref="End"/>.</summary>
    public void Begin()
    {
        RenderTargets.Begin(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(LightProjection.ToRaylib());
        Rlgl.SetMatrixModelView(LightView.ToRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RenderTargets.End();
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
