using System.Numerics;
using Hordeway.Desktop.Rendering.Impostors;
using Hordeway.Desktop.Rendering.Shaders;
using Hordeway.Desktop.Ui;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Draws the main camera's view of a runtime's world into the current frame: the sun's shadow map first (when the
/// shadow quality allows it), then the sky, the lit meshes — one instanced draw per group of renderers sharing mesh and
/// colour, leaving out what the camera cannot see — the blob shadows, then the sprites, labels and particles. Runs in the frame's render phase. The sprite and text textures
/// belong to the host, which shares them with the UI.
/// </summary>
public sealed class SceneRenderer : IRenderSystem, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int ShadowMapSize = 2048;

    private readonly GameRuntime _runtime;
    private readonly RenderGroups _groups = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly MeshesAhead _meshesAhead = new();
    private readonly ProgramWarmUp _warmUp = new();
    private readonly LitPrograms _litShadowed = new(shadowed: true);
    private readonly LitPrograms _litUnshadowed = new(shadowed: false);
    private readonly SurfaceProgram _depthInstanced;
    private readonly SurfaceProgram _depthSingle;
    private readonly ShadowMap _shadowMap = new(ShadowMapSize);
    private readonly BillboardDrawer _billboards;
    private readonly ParticleDrawer _particles;
    private readonly BlobShadowDrawer _blobShadows = new();
    private readonly FigureImpostors _impostors = new();
    private readonly ShadowReach _shadowReach = new();
    private readonly ShadowVolumes _volumes = new();

    /// <summary>
    /// In this frame's view, the window's rectangle that holds every shadow of the sun's map, when that is less than
    /// half the window: members a shadow may reach are then drawn without the look-ups first and again with them only
    /// inside it. Null to draw them with the look-ups all over.
    /// </summary>
    private ScreenRectangle? _shadowRectangle;
    /// <summary>Room for a big crowd's members in one group up front, so that a growing crowd allocates nothing mid-run.</summary>
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[2048];
    private float[] _sortKeys = new float[2048];

    /// <summary>Where instances are sorted from, nearest first, in the camera's pass; none in the sun's.</summary>
    private Vector3? _sortFrom;
    private int _drawCalls;
    private int _shadowCasters;

    /// <summary>The draws in the sun's map as it stands, or -1 when it must be drawn afresh.</summary>
    private int _shadowMapCasters = -1;
    private int _triangles;

    public SceneRenderer(GameRuntime runtime, SpriteLibrary sprites, TextTextures texts)
    {
        _runtime = runtime;
        _depthInstanced = SurfaceProgram.Load("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: true);
        _depthSingle = SurfaceProgram.Load("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: false);
        _billboards = new BillboardDrawer(sprites, texts);
        _particles = new ParticleDrawer(sprites);
    }

    public DrawPath DrawPath { get; set; } = DrawPath.Instanced;

    /// <summary>The meshes whose copies are on the graphics side now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>The vertex data of those copies, in bytes.</summary>
    public long UploadedMeshBytes => _meshes.Bytes;

    /// <summary>How many mesh copies went up to the graphics side since the renderer was made.</summary>
    public long MeshUploads => _meshes.Uploads;

    /// <summary>
    /// Uploads meshes that many frames draw, before the first of them, and keeps them: the figures' baked poses went up
    /// as the figures first took each pose, 38 in the frame after the first level showed.
    /// </summary>
    public void UploadAndKeep(IEnumerable<Engine.Rendering.Mesh> meshes) => _meshes.Keep(meshes);

    /// <summary>
    /// Draws a triangle of no area with the sun's pass's programs and both sets of lit programs, in the states the
    /// passes draw in, before the first frame: the graphics driver prepares a program on its first draw, which had
    /// cost the first frame that drew the game's world some 10 ms and two frames of the first level's build about as
    /// much each. Nothing of it reaches the screen.
    /// </summary>
    public void WarmUpPrograms()
    {
        var settings = RenderSettings.Of(_runtime);
        _shadowMap.Begin();
        _warmUp.DrawShadowPass(_meshes, _depthInstanced, _depthSingle);
        ShadowMap.End();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetCullFace(CameraMatrices.MirrorsWinding ? CullFront : CullBack);
        Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
        Rlgl.EnableTexture(_shadowMap.DepthTextureId);
        Rlgl.ActiveTextureSlot(0);
        WarmUpViewPrograms(settings, null, Vector3.Zero);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>Inside the view pass, with the sun's map bound: every program the view draws with, once each.</summary>
    private void WarmUpViewPrograms(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition)
    {
        _litShadowed.Apply(settings, sun, cameraPosition, _shadowMap);
        _litUnshadowed.Apply(settings, sun, cameraPosition, null);
        _warmUp.DrawViewPass(_meshes, _litShadowed, _litUnshadowed);
        _blobShadows.WarmUp(settings);
        _impostors.WarmUp(settings, _shadowMap);
    }

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>How long the last frame's render phase took on this thread, in milliseconds.</summary>
    public double LastRenderMilliseconds { get; private set; }

    public void Render()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        RenderScene();
        LastRenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void RenderScene()
    {
        var world = RenderWorld.Of(_runtime);
        var settings = RenderSettings.Of(_runtime);
        // Before anything is drawn: uploading binds buffers of its own.
        _meshesAhead.Prepare(world, _meshes);
        _warmUp.Count(world);
        var camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            LastFrame = default;
            return;
        }
        var aspect = Raylib.GetRenderWidth() / (float)Math.Max(Raylib.GetRenderHeight(), 1);
        var view = ViewVolume.Of(camera, aspect);
        // Figures far off are drawn as pictures: claimed first, so that their meshes stay out of the groups.
        _impostors.Gather(world, view);
        _groups.Gather(world, view, _impostors.DrawnElsewhere);
        var sun = world.Sun;
        var shadows = settings.ShadowQuality != ShadowQuality.Disable && sun is { Shadows: true } ? _shadowMap : null;
        var cameraPosition = camera.Transform.Position;
        var (shadowDraws, shadowTriangles) = (0, 0);
        if (shadows is not null)
        {
            // The map holds only what casts into it (figures have blob shadows), mostly scenery that stands still:
            // draw it again only when the sun's box or one of the casters moved.
            var moved = shadows.Fit(cameraPosition, camera.Transform.Forward, sun!.Direction, settings.ShadowDistance);
            var warmUp = _warmUp.ShadowDue;
            if (moved || _shadowCasters != _groups.CasterSignature || _shadowMapCasters < 0 || warmUp)
            {
                shadows.Begin();
                (shadowDraws, shadowTriangles) = DrawGroups(_depthInstanced, _depthSingle, ShadowPass);
                if (warmUp)
                {
                    _warmUp.DrawShadowPass(_meshes, _depthInstanced, _depthSingle);
                }
                ShadowMap.End();
                _shadowCasters = _groups.CasterSignature;
                _shadowMapCasters = shadowDraws;
                _shadowReach.Gather(_groups.Groups, sun.Direction);
                // The map's texels and its four-tap filter reach past a caster's outline.
                _volumes.Build(_groups.Groups, sun.Direction, _shadowReach.Floor, shadows.Depth, 2f * shadows.Width / shadows.Size);
            }
        }
        else
        {
            _shadowMapCasters = -1;
        }
        // An empty map shadows nothing: spare every lit pixel its look-ups.
        var shadowMap = _shadowMapCasters > 0 ? shadows : null;
        _impostors.Bake(_meshes);
        DrawSky(camera, settings, aspect);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(camera.ProjectionMatrix(aspect).ToRaylib());
        Rlgl.SetMatrixModelView(camera.ViewMatrix.ToRaylib());
        // The view mirrors the world (see CameraMatrices), so outward faces reach OpenGL clockwise: cull the others.
        Rlgl.SetCullFace(CameraMatrices.MirrorsWinding ? CullFront : CullBack);
        var lit = shadowMap is null ? _litUnshadowed : _litShadowed;
        lit.Apply(settings, sun, cameraPosition, shadowMap);
        _shadowRectangle = null;
        if (shadowMap is not null)
        {
            _litUnshadowed.Apply(settings, sun, cameraPosition, null);
            var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var rectangle = _volumes.ScreenRectangle(camera.ViewMatrix * camera.ProjectionMatrix(aspect), width, height);
            if (2 * rectangle.Area < (long)width * height)
            {
                _shadowRectangle = rectangle;
            }
        }
        Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
        Rlgl.EnableTexture(_shadowMap.DepthTextureId);
        Rlgl.ActiveTextureSlot(0);
        _sortFrom = cameraPosition;
        var (draws, triangles) = DrawGroups(lit.Instanced, lit.Single, ViewPass, shadowMap is null ? null : _litUnshadowed);
        _sortFrom = null;
        if (_warmUp.ViewDue)
        {
            // The first level is being built: its first frame then finds every program ready.
            WarmUpViewPrograms(settings, sun, cameraPosition);
        }
        var (pictureDraws, pictureTriangles) = _impostors.Draw(settings, sun, cameraPosition, shadowMap, _shadowReach);
        draws += pictureDraws;
        triangles += pictureTriangles;
        Rlgl.SetCullFace(CullBack);
        if (shadows is not null)
        {
            var (blobDraws, blobTriangles) = _blobShadows.Draw(world, view, settings, sun!);
            draws += blobDraws;
            triangles += blobTriangles;
        }
        draws += _billboards.Draw(world, camera);
        var particles = _particles.Draw(world.ParticleEffects, camera);
        Raylib.EndMode3D();
        _meshes.EndFrame();
        _impostors.EndFrame();
        LastFrame = new RenderStats(draws + shadowDraws, triangles + shadowTriangles, shadowDraws, shadowTriangles, _groups.Groups.Count, _groups.RendererCount, particles);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _litShadowed.Dispose();
        _litUnshadowed.Dispose();
        _depthInstanced.Dispose();
        _depthSingle.Dispose();
        _shadowMap.Dispose();
        _blobShadows.Dispose();
        _impostors.Dispose();
    }

    /// <summary>A soft sky: the background colour at the top fading to the fog colour at the horizon, fog below it.</summary>
    private static void DrawSky(Camera camera, RenderSettings settings, float aspect)
    {
        var top = camera.BackgroundColor.ToRaylib();
        var horizon = (settings.FogEnabled ? settings.FogColor : Engine.Rendering.Color.Lerp(camera.BackgroundColor, Engine.Rendering.Color.White, 0.4f)).ToRaylib();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0, forward.Z);
        var horizonY = height / 2;
        if (level.LengthSquared() > 1e-6f)
        {
            var far = camera.Transform.Position + Vector3.Normalize(level) * (camera.FarClipPlane * 0.9f);
            var viewport = camera.WorldToViewportPoint(far with { Y = 0 }, aspect);
            horizonY = float.IsNaN(viewport.Y) ? height : (int)Math.Clamp((1 - viewport.Y) * height, 0, height);
        }
        Raylib.ClearBackground(horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, horizonY, top, horizon);
        Rlgl.DrawRenderBatchActive();
    }

    private static bool ShadowPass(RenderGroup group) => group.CastShadows;

    private static bool ViewPass(RenderGroup group) => !group.ShadowOnly;

    /// <param name="unshadowed">With the sun's map: the programs for the members no caster's shadow reaches.</param>
    private (int DrawCalls, int Triangles) DrawGroups(SurfaceProgram instanced, SurfaceProgram single, Func<RenderGroup, bool> pass, LitPrograms? unshadowed = null)
    {
        _drawCalls = 0;
        _triangles = 0;
        var groups = _groups.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!pass(group))
            {
                continue;
            }
            var mesh = _meshes.Get(group.Mesh);
            if (DrawPath == DrawPath.Instanced)
            {
                DrawInstanced(instanced, mesh, group, unshadowed?.Instanced);
            }
            else
            {
                DrawOneByOne(single, mesh, group, unshadowed?.Single);
            }
        }
        return (_drawCalls, _triangles);
    }

    /// <param name="unshadowed">With the sun's map: the program for the members no caster's shadow reaches.</param>
    private void DrawInstanced(SurfaceProgram program, Raylib_cs.Mesh mesh, RenderGroup group, SurfaceProgram? unshadowed)
    {
        var transforms = group.Transforms;
        if (_instanceBuffer.Length < transforms.Length)
        {
            _instanceBuffer = new Matrix4x4[Math.Max(transforms.Length, _instanceBuffer.Length * 2)];
            _sortKeys = new float[_instanceBuffer.Length];
        }
        // The members a shadow may reach go to the front, the rest to the back, to be drawn without the map's look-ups.
        var shaded = 0;
        var rest = transforms.Length;
        for (var i = 0; i < transforms.Length; i++)
        {
            var slot = unshadowed is null || _shadowReach.MayShade(group.Mesh, transforms[i]) ? shaded++ : --rest;
            _instanceBuffer[slot] = transforms[i].ToRaylib();
            _sortKeys[slot] = _sortFrom is { } eye ? Vector3.DistanceSquared(transforms[i].Translation, eye) : 0;
        }
        var color = group.Color.ToRaylib();
        if (unshadowed is not null && _shadowRectangle is { } rectangle && color.A == 255)
        {
            // Painted over with the look-ups where a shadow can be; the depth test passes the same depth again.
            DrawInstances(unshadowed, mesh, color, 0, shaded);
            DrawInstances(unshadowed, mesh, color, shaded, transforms.Length - shaded);
            if (shaded > 0 && rectangle.Width > 0 && rectangle.Height > 0)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(rectangle.X, rectangle.Y, rectangle.Width, rectangle.Height);
                DrawInstances(program, mesh, color, 0, shaded);
                Rlgl.DisableScissorTest();
            }
            return;
        }
        DrawInstances(program, mesh, color, 0, shaded);
        DrawInstances(unshadowed ?? program, mesh, color, shaded, transforms.Length - shaded);
    }

    private unsafe void DrawInstances(SurfaceProgram program, Raylib_cs.Mesh mesh, Raylib_cs.Color color, int start, int count)
    {
        if (count == 0)
        {
            return;
        }
        if (_sortFrom is not null && count > 1)
        {
            // Nearest first: in a packed crowd most of each figure is hidden behind the ones nearer the camera, and
            // the depth test then skips shading it.
            Array.Sort(_sortKeys, _instanceBuffer, start, count);
        }
        program.SetColor(color);
        fixed (Matrix4x4* buffer = _instanceBuffer)
        {
            Raylib.DrawMeshInstanced(mesh, program.Material, buffer + start, count);
        }
        InstancedDraws.ReleaseInstanceAttributes(mesh);
        _drawCalls++;
        _triangles += mesh.TriangleCount * count;
    }

    private void DrawOneByOne(SurfaceProgram program, Raylib_cs.Mesh mesh, RenderGroup group, SurfaceProgram? unshadowed)
    {
        program.SetColor(group.Color.ToRaylib());
        unshadowed?.SetColor(group.Color.ToRaylib());
        foreach (ref readonly var transform in group.Transforms)
        {
            var drawn = unshadowed is null || _shadowReach.MayShade(group.Mesh, transform) ? program : unshadowed;
            Raylib.DrawMesh(mesh, drawn.Material, transform.ToRaylib());
            _drawCalls++;
            _triangles += mesh.TriangleCount;
        }
    }
}
