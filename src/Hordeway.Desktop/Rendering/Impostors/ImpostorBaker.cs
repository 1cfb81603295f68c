/*
 * Draws a look's pictures into its atlas a few cells per call, so the work spreads over several
 * frames. Bake resumes at the atlas's Baked count; for each cell it gathers the posed corners, has
 * the atlas place a frame around them, aims an orthographic camera and draws the body, then the
 * props. BeginPage and EndPage bracket neighbouring cells on one page, and the new cells count as
 * taken only after the last page is closed.
 */
using System.Numerics;
using Hordeway.Desktop.Rendering.Shaders;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>Takes a look's pictures into its atlas: the body and its props posed for a frame, seen along a view.</summary>
internal sealed class ImpostorBaker : IDisposable
{
    private readonly SurfaceProgram _program;
    private readonly PaletteUniform _palette;
    private readonly int _viewRight;
    private readonly int _viewUp;
    private readonly int _viewToward;
    private readonly int _bodyFlag;
    /// <summary>
    /// Scratch list, refilled for each picture and reused so that baking does not allocate a new
    /// one.
    /// </summary>
    private readonly List<Vector3> _points = [];

    public ImpostorBaker()
    {
        _program = SurfaceProgram.Load("figure picture", ImpostorShaderSources.BakeVertex, ImpostorShaderSources.BakeFragment, instanced: false);
        _palette = new PaletteUniform(_program, withSize: true);
        _viewRight = _program.Location("viewRight");
        _viewUp = _program.Location("viewUp");
        _viewToward = _program.Location("viewToward");
        _bodyFlag = _program.Location("bodyFlag");
    }

    /// <summary>Takes up to <paramref name="budget"/> more of the atlas's pictures; returns how many it took.</summary>
    public int Bake(ImpostorAtlas atlas, GpuMeshCache meshes, int budget)
    {
        var look = atlas.Look;
        var first = atlas.Baked;
        // With 100 cells, 96 taken and a budget of 16, this gives 4. A finished atlas gives 0 and
        // returns before any graphics state changes.
        var count = Math.Min(budget, atlas.CellCount - first);
        if (count <= 0)
        {
            return 0;
        }
        // The palette must fit MaxColors; FigureImpostors passes over looks that are too colourful
        // before calling here.
        _palette.Set(look.Palette);
        var open = -1;
        for (var cell = first; cell < first + count; cell++)
        {
            // Undoes ImpostorAtlas.CellOf: if there were 8 views, cell 19 would be picture 2, view
            // 3.
            var picture = cell / ImpostorViews.Count;
            var view = cell % ImpostorViews.Count;
            // All views of a picture share its corners, but a call can start midway through a
            // picture, when the list still holds another's.
            if (view == 0 || cell == first)
            {
                look.Points(picture, _points);
            }
            var framing = ImpostorViews.Frame(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points), view);
            atlas.Place(framing);
            var (page, x, y, width, height) = atlas.Pixels(cell);
            if (page.Id != open)
            {
                if (open >= 0)
                {
                    EndPage();
                }
                BeginPage(page);
                open = (int)page.Id;
            }
            Rlgl.Viewport(x, y, width, height);
            // The viewport does not limit a clear, the scissor does: without it the next line
            // would wipe the pictures already on this page.
            Rlgl.Scissor(x, y, width, height);
            Rlgl.ClearScreenBuffers();
            // Deep enough for a figure seen end on, whatever it holds out.
            var reach = 2 * MathF.Max(framing.HalfExtents.X, framing.HalfExtents.Y) + 1f;
            // The eye stands reach from the centre and the far plane at twice that, so
            // half-extents of 0.5 and 1 give a reach of 3 and a depth of 6.
            Rlgl.SetMatrixProjection(CameraMatrices.Orthographic(2 * framing.HalfExtents.X, 2 * framing.HalfExtents.Y, 0.05f, 2 * reach).ToRaylib());
            var toward = ImpostorViews.Direction(view);
            var (right, up) = ImpostorViews.Axes(view);
            Rlgl.SetMatrixModelView(CameraMatrices.View(framing.Centre + toward * reach, Rotations.LookRotation(-toward, Vector3.UnitY)).ToRaylib());
            Raylib.SetShaderValue(_program.Shader, _viewRight, right, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_program.Shader, _viewUp, up, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_program.Shader, _viewToward, toward, ShaderUniformDataType.Vec3);
            var (clip, frame) = look.Frames[picture];
            // White leaves the body's colours as the palette lists them, without any figure's
            // paint.
            Draw(meshes.Get(clip.Meshes[frame]), Engine.Rendering.Color.White, body: true, Matrix4x4.Identity);
            ref readonly var pose = ref clip.Pose(frame);
            // By index: a foreach over the read-only list would box its enumerator for every picture.
            var props = look.Props;
            for (var p = 0; p < props.Count; p++)
            {
                var prop = props[p];
                Draw(meshes.Get(prop.Mesh), prop.Color, body: false, FigureLook.PropMatrix(prop, pose));
            }
        }
        EndPage();
        // Must follow EndPage: after the last cell this frees the framebuffers, which must no
        // longer be drawn into.
        atlas.MarkPlacedBaked();
        return count;
    }

    public void Dispose() => _program.Dispose();

    private static void BeginPage(RenderTexture2D page)
    {
        RenderTargets.Begin(page);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
    }

    private static void EndPage()
    {
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        RenderTargets.End();
    }

    private void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Color color, bool body, Matrix4x4 model)
    {
        _program.SetColor(color.ToRaylib());
        Raylib.SetShaderValue(_program.Shader, _bodyFlag, body ? 1f : 0f, ShaderUniformDataType.Float);
        // DrawMesh draws at once with the projection and view set in Bake, so those and the
        // uniforms must be set first.
        Raylib.DrawMesh(mesh, _program.Material, model.ToRaylib());
    }
}
