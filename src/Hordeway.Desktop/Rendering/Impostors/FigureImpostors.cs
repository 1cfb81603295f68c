using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// Draws figures far down the view as pictures: two triangles each in place of a body and its props (about a hundred),
/// the picture of the frame the body shows, taken from the view nearest the eye's direction, lit and painted as the
/// figure's mesh would be. The pictures of each look (the props a figure wears) are taken over a few frames after
/// the look first shows; its figures keep their meshes until then, and a look no figure wore for a while lets its
/// pictures go, so a skin bought in the store brings its own.
/// </summary>
internal sealed class FigureImpostors : IDisposable
{
    /// <summary>
    /// Under this share of the view's height a figure is drawn as a picture: about 29 pixels at 540x960, where the
    /// picture and the mesh could not be told apart side by side.
    /// </summary>
    public const float DrawnBelow = 0.05f;

    /// <summary>Enough for the crowd's skin, the figures it meets and a skin changed in the store.</summary>
    private const int MaxLooks = 4;

    /// <summary>
    /// A minute: longer than the screens between two levels, so that the figures of the next level find their
    /// pictures still there.
    /// </summary>
    private const int UnusedFrames = 3600;

    /// <summary>
    /// Pictures taken per frame while a look is new: on a software renderer 64 a frame made those frames two to four
    /// times a steady one (the texts' and panels' first frames under a new look were the worst of the hitch bench);
    /// at 16 a look takes about two seconds, its figures keeping their meshes meanwhile.
    /// </summary>
    private const int CellsPerFrame = 16;

    private readonly List<LookEntry> _looks = [];
    private readonly Stack<LookEntry> _spareLooks = new();
    private readonly List<PictureBatch> _batches = [];
    private readonly Stack<PictureBatch> _spare = new();
    private readonly ImpostorProgram _shadowed = new(shadowed: true);
    private readonly ImpostorProgram _unshadowed = new(shadowed: false);

    // Made with the renderer: making a page binds a framebuffer, which must not happen inside a pass.
    private readonly QuadBatch _nothing = PictureBatch.NewCorners(1);
    private readonly RenderTexture2D _warmUpPage = ImpostorAtlas.NewPage(8, 8);
    private readonly ImpostorBaker _baker = new();
    private readonly List<WornProp> _props = [];
    private readonly WornLooks _worn = new();
    private ImpostorFrames? _frames;
    private long _frame;

    public FigureImpostors()
    {
        DrawnElsewhere = Claimed;
        _nothing.Add();
    }

    /// <summary>True for the body and props of every figure drawn as a picture this frame.</summary>
    public Func<MeshRenderer, bool> DrawnElsewhere { get; }

    /// <summary>Finds the figures to draw as pictures this frame; call before the renderers are grouped.</summary>
    public void Gather(RenderWorld world, in ViewVolume view)
    {
        _worn.BeginFrame();
        // Batches nobody used last frame (a paint that faded, a look let go) wait to be taken again.
        for (var b = _batches.Count - 1; b >= 0; b--)
        {
            if (_batches[b].Count == 0)
            {
                _spare.Push(_batches[b]);
                _batches.RemoveAt(b);
            }
            else
            {
                _batches[b].Count = 0;
            }
        }
        if (_frames is null)
        {
            if (!FigureTemplates.ClipsBaked)
            {
                return;
            }
            _frames = new ImpostorFrames(FigureTemplates.Clips);
            // Every look's tables up front: one that first shows in the middle of a run then allocates nothing.
            for (var i = 0; i < MaxLooks; i++)
            {
                _spareLooks.Push(new LookEntry(new FigureLook(_frames)));
            }
        }
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // What hangs on a known figure's anchors is drawn with its body, so it needs no look of its own.
            var known = _worn.Known(renderer);
            if ((known is not null && known.Body != renderer) || renderer.Mesh is not { } mesh || !_frames.TryFind(mesh, out var picture) || renderer.Color.A < 1f)
            {
                continue;
            }
            var transform = renderer.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.Bounds.Center, transform);
            var radius = mesh.Bounds.Extents.Length() * RenderGroups.LargestScale(transform);
            if (!view.Sees(center, radius) || view.ShareOfHeight(center, 2 * radius) >= DrawnBelow)
            {
                continue;
            }
            var viewIndex = ImpostorViews.Nearest(IntoFigure(view.Position - center, transform));
            if (viewIndex < 0 || _worn.Find(renderer, known) is not { } figure || FindLook(figure) is not { } atlas)
            {
                continue;
            }
            var cell = ImpostorAtlas.CellOf(picture, viewIndex);
            BatchOf(atlas, atlas.PageOf(cell), renderer.Color).Add(Instance(atlas, transform, cell, viewIndex), new Vector4(center, radius), Vector3.DistanceSquared(center, view.Position));
            _worn.Claim(figure);
        }
    }

    /// <summary>Takes some pictures of a new look, if one waits; call outside the view's pass.</summary>
    public void Bake(GpuMeshCache meshes)
    {
        foreach (var entry in _looks)
        {
            if (entry.Atlas.Ready || entry.Look.TooColourful)
            {
                continue;
            }
            _baker.Bake(entry.Atlas, meshes, CellsPerFrame);
            return;
        }
    }

    /// <summary>
    /// Draws the gathered pictures in the view's pass; returns the draw calls and triangles sent. With the sun's map,
    /// the pictures no caster's shadow can reach (<paramref name="reach"/>) are drawn without its look-ups, which the
    /// software renderer pays for on every pixel: a crowd away from the scenery's shadows then costs what it costs
    /// without shadows.
    /// </summary>
    public (int DrawCalls, int Triangles) Draw(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition, ShadowMap? shadows, ShadowReach reach)
    {
        if (_worn.ClaimedCount == 0)
        {
            return (0, 0);
        }
        _unshadowed.ApplyLight(settings, sun, cameraPosition, null);
        if (shadows is not null)
        {
            _shadowed.ApplyLight(settings, sun, cameraPosition, shadows);
        }
        var (draws, triangles) = (0, 0);
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in _batches)
        {
            if (batch.Count == 0)
            {
                continue;
            }
            var (pictures, unshaded) = batch.NearestFirst(shadows is null ? null : reach);
            DrawPart(_unshadowed, 0, unshaded);
            DrawPart(_shadowed, unshaded, batch.Count - unshaded);

            void DrawPart(ImpostorProgram program, int start, int count)
            {
                if (count > 0)
                {
                    triangles += program.Draw(pictures, start, count, batch.Atlas, batch.Page, batch.Paint);
                    draws++;
                }
            }
        }
        Rlgl.EnableBackfaceCulling();
        return (draws, triangles);
    }

    /// <summary>
    /// Draws a picture of no area with both programs, from a page made as the atlas makes its pages: the driver
    /// prepares a program on its first draw in a state, and the pictures' first draw (about 7 ms on the software
    /// renderer) fell in the frames that fade the loading cover out.
    /// </summary>
    public void WarmUp(RenderSettings settings, ShadowMap shadows)
    {
        _unshadowed.ApplyLight(settings, null, Vector3.Zero, null);
        _shadowed.ApplyLight(settings, null, Vector3.Zero, shadows);
        Rlgl.DisableBackfaceCulling();
        _unshadowed.WarmUp(_nothing, _warmUpPage.Texture.Id);
        _shadowed.WarmUp(_nothing, _warmUpPage.Texture.Id);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Once a frame: lets go of the pictures of looks no figure wore for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        for (var i = _looks.Count - 1; i >= 0; i--)
        {
            if (_frame - _looks[i].LastSeen >= UnusedFrames)
            {
                ForgetLook(i);
            }
        }
    }

    public void Dispose()
    {
        while (_looks.Count > 0)
        {
            ForgetLook(_looks.Count - 1);
        }
        _spareLooks.Clear();
        _nothing.Dispose();
        Raylib.UnloadRenderTexture(_warmUpPage);
        _shadowed.Dispose();
        _unshadowed.Dispose();
        _baker.Dispose();
        foreach (var batch in _batches.Concat(_spare))
        {
            batch.Dispose();
        }
    }

    private bool Claimed(MeshRenderer renderer) => _worn.Claimed(renderer);

    /// <summary>A world direction in the figure's own axes (row-vector matrix: its first three rows).</summary>
    private static Vector3 IntoFigure(Vector3 direction, in Matrix4x4 m) => new(
        Vector3.Dot(direction, new Vector3(m.M11, m.M12, m.M13)) / new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        Vector3.Dot(direction, new Vector3(m.M21, m.M22, m.M23)) / new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
        Vector3.Dot(direction, new Vector3(m.M31, m.M32, m.M33)) / new Vector3(m.M31, m.M32, m.M33).LengthSquared());

    /// <summary>
    /// The picture's place, one row each: its right and up half-axes with the cell's corner, the direction towards its
    /// eye and its middle with the cell's size.
    /// </summary>
    private static Matrix4x4 Instance(ImpostorAtlas atlas, in Matrix4x4 figure, int cell, int view)
    {
        var framing = atlas.Framing(cell);
        var (right, up) = ImpostorViews.Axes(view);
        var r = Vector3.TransformNormal(right * framing.HalfExtents.X, figure);
        var u = Vector3.TransformNormal(up * framing.HalfExtents.Y, figure);
        var t = Vector3.Normalize(Vector3.TransformNormal(ImpostorViews.Direction(view), figure));
        var c = Vector3.Transform(framing.Centre, figure);
        var uv = atlas.Uv(cell);
        return new Matrix4x4(
            r.X, r.Y, r.Z, uv.X,
            u.X, u.Y, u.Z, uv.Y,
            t.X, t.Y, t.Z, uv.Z,
            c.X, c.Y, c.Z, uv.W);
    }

    /// <summary>The ready pictures of what the figure wears, or none yet (a new look is queued for taking).</summary>
    private ImpostorAtlas? FindLook(WornLooks.Figure figure)
    {
        var signature = figure.Signature;
        foreach (var entry in _looks)
        {
            if (entry.Look.Signature == signature)
            {
                entry.LastSeen = _frame;
                return entry.Atlas.Ready ? entry.Atlas : null;
            }
        }
        if (_spareLooks.Count > 0)
        {
            WornProps.Collect(figure.Animator!, _props);
            var entry = _spareLooks.Pop();
            entry.Look.Restart(signature, _props);
            entry.Atlas.Restart();
            entry.LastSeen = _frame;
            _looks.Add(entry);
        }
        return null;
    }

    private PictureBatch BatchOf(ImpostorAtlas atlas, int page, Engine.Rendering.Color paint)
    {
        foreach (var batch in _batches)
        {
            if (batch.Atlas == atlas && batch.Page == page && batch.Paint == paint)
            {
                return batch;
            }
        }
        var added = _spare.Count > 0 ? _spare.Pop() : new PictureBatch();
        added.Atlas = atlas;
        added.Page = page;
        added.Paint = paint;
        _batches.Add(added);
        return added;
    }

    private void ForgetLook(int index)
    {
        // Its batches are empty by now (no figure wore it for a while) and go spare at the next gather.
        var entry = _looks[index];
        _looks.RemoveAt(index);
        entry.Atlas.Dispose();
        _spareLooks.Push(entry);
    }

    private sealed class LookEntry(FigureLook look)
    {
        public FigureLook Look { get; } = look;

        public ImpostorAtlas Atlas { get; } = new(look);

        public long LastSeen { get; set; }
    }
}
