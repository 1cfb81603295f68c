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

    /// <summary>The square around a unit disc in the ground plane, facing up; the shader rounds it off.</summary>
    private readonly Engine.Rendering.Mesh _disc = Meshes.Plane(2f, 2f, "blob shadow");
    private readonly SurfaceProgram _program;
    private readonly LitUniforms _uniforms;
    /// <summary>Room for a level's figures and a big crowd up front, so that a growing crowd allocates nothing mid-run.</summary>
    private Matrix4x4[] _instances = new Matrix4x4[2048];

    public BlobShadowDrawer()
    {
        _program = SurfaceProgram.Load("blob shadow", ShaderSources.BlobVertex, ShaderSources.BlobFragment, instanced: true);
        _uniforms = new LitUniforms(_program);
    }

    /// <summary>Draws the patches of the blobs in view; returns the draw calls and triangles sent.</summary>
    public unsafe (int DrawCalls, int Triangles) Draw(RenderWorld world, GpuMeshCache meshes, in ViewVolume view, RenderSettings settings, DirectionalLight sun)
    {
        var blobs = world.BlobShadows;
        if (_instances.Length < blobs.Count)
        {
            _instances = new Matrix4x4[Math.Max(blobs.Count, _instances.Length * 2)];
        }
        var direction = sun.Direction;
        var ground = new Vector2(direction.X, direction.Z);
        var along = ground.LengthSquared() > 1e-6f ? Vector2.Normalize(ground) : Vector2.UnitY;
        // A low sun throws a long shadow: stretch with how far the sun is from overhead.
        var stretch = 1f + MaxStretch * Math.Clamp(ground.Length() / MathF.Max(MathF.Abs(direction.Y), 0.2f), 0f, 1f);
        var count = 0;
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
            // Row-vector convention: the disc's x along the sun's path, z across it, then moved to the centre.
            _instances[count++] = new Matrix4x4(
                along.X * length, 0, along.Y * length, 0,
                0, 1, 0, 0,
                -along.Y * radius, 0, along.X * radius, 0,
                centre.X, centre.Y, centre.Z, 1).ToRaylib();
        }
        if (count == 0)
        {
            return (0, 0);
        }
        _uniforms.Apply(settings, sun, view.Position, null);
        var mesh = meshes.Get(_disc);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        fixed (Matrix4x4* buffer = _instances)
        {
            Raylib.DrawMeshInstanced(mesh, _program.Material, buffer, count);
        }
        InstancedDraws.ReleaseInstanceAttributes(mesh);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return (1, mesh.TriangleCount * count);
    }

    public void Dispose() => _program.Dispose();
}
