using System.Numerics;
using Hordeway.Desktop.Rendering.Shaders;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Draws every <see cref="BlobShadow"/> in view as one instanced draw of a soft disc (a square the shader rounds off) lying on the ground under its
/// object, pushed a little away from the sun and drawn longer along the sun's path, as a figure's own shadow falls.
/// </summary>
internal sealed class BlobShadowDrawer : IDisposable
{
    /// <summary>Lifted off the ground against flicker, low enough that nobody sees it float.</summary>
    private const float Lift = 0.02f;

    /// <summary>How much longer the patch is along the sun's path under a low sun, at most.</summary>
    private const float MaxStretch = 0.8f;

    private readonly SurfaceProgram _program;
    private readonly LitUniforms _uniforms;

    /// <summary>Each corner's world place and its place on the unit disc; room for a level's figures and a big crowd up front.</summary>
    private readonly QuadBatch _patches = new(2048, 3, 2);

    public BlobShadowDrawer()
    {
        _program = SurfaceProgram.Load("blob shadow", ShaderSources.BlobVertex, ShaderSources.BlobFragment, instanced: false);
        _uniforms = new LitUniforms(_program);
    }

    /// <summary>Draws the patches of the blobs in view; returns the draw calls and triangles sent.</summary>
    public (int DrawCalls, int Triangles) Draw(RenderWorld world, in ViewVolume view, RenderSettings settings, DirectionalLight sun)
    {
        var blobs = world.BlobShadows;
        var direction = sun.Direction;
        var ground = new Vector2(direction.X, direction.Z);
        var along = ground.LengthSquared() > 1e-6f ? Vector2.Normalize(ground) : Vector2.UnitY;
        // A low sun throws a long shadow: stretch with how far the sun is from overhead.
        var stretch = 1f + MaxStretch * Math.Clamp(ground.Length() / MathF.Max(MathF.Abs(direction.Y), 0.2f), 0f, 1f);
        _patches.Clear();
        for (var i = 0; i < blobs.Count; i++)
        {
            var blob = blobs[i];
            var feet = blob.Transform.Position;
            var radius = blob.Radius;
            if (!view.Sees(feet, radius * stretch))
            {
                continue;
            }
            var length = radius * stretch;
            var centre = feet + new Vector3(along.X, 0, along.Y) * (length - radius) + new Vector3(0, Lift, 0);
            // The disc's x along the sun's path, its z across it.
            var x = new Vector3(along.X * length, 0, along.Y * length);
            var z = new Vector3(-along.Y * radius, 0, along.X * radius);
            var patch = _patches.Add();
            for (var c = 0; c < 4; c++)
            {
                // Its place on the unit disc, which the square holds.
                QuadBatch.CornerSigns[c].CopyTo(_patches.Corner(patch, c, centre, x, z));
            }
        }
        return _patches.Count == 0 ? (0, 0) : (1, DrawPatches(settings, sun, view.Position));
    }

    /// <summary>
    /// Draws one patch of no area in the state the blobs are drawn in: the driver prepares the program on its first
    /// draw, which otherwise fell on the frame that first showed a level (about 5 ms on the software renderer).
    /// </summary>
    public void WarmUp(RenderSettings settings)
    {
        _patches.Clear();
        var patch = _patches.Add();
        for (var c = 0; c < 4; c++)
        {
            QuadBatch.CornerSigns[c].CopyTo(_patches.Corner(patch, c, Vector3.Zero, Vector3.Zero, Vector3.Zero));
        }
        DrawPatches(settings, null, Vector3.Zero);
        _patches.Clear();
    }

    private int DrawPatches(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition)
    {
        _uniforms.Apply(settings, sun, cameraPosition, null);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var triangles = _patches.Draw(_program.Shader);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return triangles;
    }

    public void Dispose()
    {
        _patches.Dispose();
        _program.Dispose();
    }
}
