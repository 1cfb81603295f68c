using System.Numerics;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// One look's pictures, a cell per picture frame and view, on pages of texture sampled without filtering (each pixel
/// holds a palette index and a normal, which blending would corrupt). Cells are framed, placed and taken a few at a
/// time over several frames, and a page is made only when the one before is full: making the whole atlas at once cost
/// a frame of its own. The look's figures keep their meshes until the last cell is in.
/// </summary>
internal sealed class ImpostorAtlas : IDisposable
{
    /// <summary>
    /// Picture pixels per unit of the figure: a figure at the switch-over in a 1080x1920 window (about 80 pixels tall)
    /// is drawn about one and a half times enlarged, and smaller ones take every other pixel or fewer, as the
    /// rasteriser would.
    /// </summary>
    public const float TexelsPerUnit = 28f;

    public const int PageWidth = 2048;
    public const int PageHeight = 512;

    private readonly List<RenderTexture2D> _pages = [];
    private readonly CellFraming[] _framing;
    private readonly Cell[] _cells;
    private int _x;
    private int _y;
    private int _shelf;
    private int _placed;
    private bool _framebuffersFreed;

    public ImpostorAtlas(FigureLook look)
    {
        Look = look;
        CellCount = look.Frames.Count * ImpostorViews.Count;
        _framing = new CellFraming[CellCount];
        _cells = new Cell[CellCount];
    }

    public FigureLook Look { get; }

    public int CellCount { get; }

    /// <summary>How many cells hold their picture: they are taken in order.</summary>
    public int Baked { get; private set; }

    public bool Ready => Baked == CellCount;

    /// <summary>The cell of a picture frame seen from a view.</summary>
    public static int CellOf(int picture, int view) => picture * ImpostorViews.Count + view;

    public CellFraming Framing(int cell) => _framing[cell];

    public int PageOf(int cell) => _cells[cell].Page;

    public Texture2D Page(int page) => _pages[page].Texture;

    /// <summary>A cell's corner and size in pixels on its page (from the bottom left, as it is drawn into).</summary>
    public (RenderTexture2D Page, int X, int Y, int Width, int Height) Pixels(int cell)
    {
        var c = _cells[cell];
        return (_pages[c.Page], c.X, c.Y, c.Width, c.Height);
    }

    /// <summary>A cell's corner (x, y) and size (z, w) as shares of its page, for sampling.</summary>
    public Vector4 Uv(int cell)
    {
        var c = _cells[cell];
        return new Vector4(c.X / (float)PageWidth, c.Y / (float)PageHeight, c.Width / (float)PageWidth, c.Height / (float)PageHeight);
    }

    /// <summary>
    /// Gives the next cell its frame and its place: beside the last on the shelf, on a new shelf, or on a new page (a
    /// pixel apart, so that a picture's edge never samples its neighbour).
    /// </summary>
    public int Place(CellFraming framing)
    {
        var cell = _placed++;
        var width = Math.Clamp((int)MathF.Ceiling(2 * framing.HalfExtents.X * TexelsPerUnit), 1, PageWidth);
        var height = Math.Clamp((int)MathF.Ceiling(2 * framing.HalfExtents.Y * TexelsPerUnit), 1, PageHeight);
        if (_x + width > PageWidth)
        {
            (_x, _y, _shelf) = (0, _y + _shelf + 1, 0);
        }
        if (_pages.Count == 0 || _y + height > PageHeight)
        {
            AddPage();
            (_x, _y, _shelf) = (0, 0, 0);
        }
        _framing[cell] = framing;
        _cells[cell] = new Cell(_pages.Count - 1, _x, _y, width, height);
        _x += width + 1;
        _shelf = Math.Max(_shelf, height);
        return cell;
    }

    /// <summary>Counts the placed cells as taken; once the last is in, the framebuffers go.</summary>
    public void MarkPlacedBaked()
    {
        Baked = _placed;
        if (Ready)
        {
            FreeFramebuffers();
        }
    }

    /// <summary>
    /// Lets the pages go and starts again for its look, which has become another, keeping the cells' tables: a look
    /// that comes while the game runs then costs no garbage.
    /// </summary>
    public void Restart()
    {
        Dispose();
        (Baked, _placed, _x, _y, _shelf, _framebuffersFreed) = (0, 0, 0, 0, 0, false);
    }

    public void Dispose()
    {
        FreeFramebuffers();
        foreach (var page in _pages)
        {
            Rlgl.UnloadTexture(page.Texture.Id);
        }
        _pages.Clear();
    }

    private void AddPage() => _pages.Add(NewPage(PageWidth, PageHeight));

    /// <summary>A page to draw pictures into and to draw them from, read texel by texel.</summary>
    public static RenderTexture2D NewPage(int width, int height)
    {
        var page = Raylib.LoadRenderTexture(width, height);
        if (page.Id == 0)
        {
            throw new InvalidOperationException($"The graphics driver could not make a {width}x{height} page of pictures for distant figures.");
        }
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Point);
        return page;
    }

    /// <summary>Once every picture is in, the framebuffers and their depth buffers, as large as the pages, go.</summary>
    private void FreeFramebuffers()
    {
        if (_framebuffersFreed)
        {
            return;
        }
        foreach (var page in _pages)
        {
            Rlgl.UnloadFramebuffer(page.Id);
        }
        _framebuffersFreed = true;
    }

    private readonly record struct Cell(int Page, int X, int Y, int Width, int Height);
}
