using System.Numerics;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// One look's pictures, a cell per picture frame and view, in one texture sampled without filtering (each pixel holds
/// a palette index and a normal, which blending would corrupt). Cells are taken a few at a time over several frames;
/// the look's figures keep their meshes until the last is in.
/// </summary>
internal sealed class ImpostorAtlas : IDisposable
{
    /// <summary>
    /// Picture pixels per unit of the figure: a figure at the switch-over in a 1080x1920 window (about 40 pixels tall)
    /// is drawn about one to one, and smaller ones take every other pixel or fewer, as the rasteriser would.
    /// </summary>
    public const float TexelsPerUnit = 28f;

    private const int MaxWidth = 4096;

    private readonly RenderTexture2D _target;
    private readonly (int X, int Y, int Width, int Height)[] _cells;
    private bool _framebufferFreed;

    public ImpostorAtlas(FigureLook look)
    {
        Look = look;
        var framing = look.Framing;
        CellCount = framing.Length;
        _cells = new (int X, int Y, int Width, int Height)[CellCount];
        // Shelves: cells side by side until the row is full, each row as tall as its tallest cell, a pixel apart so
        // that a picture's edge never samples its neighbour.
        var (x, y, shelf, width) = (0, 0, 0, 0);
        for (var i = 0; i < CellCount; i++)
        {
            var w = Math.Max(1, (int)MathF.Ceiling(2 * framing[i].HalfExtents.X * TexelsPerUnit));
            var h = Math.Max(1, (int)MathF.Ceiling(2 * framing[i].HalfExtents.Y * TexelsPerUnit));
            if (x + w > MaxWidth)
            {
                (x, y, shelf) = (0, y + shelf + 1, 0);
            }
            _cells[i] = (x, y, w, h);
            x += w + 1;
            shelf = Math.Max(shelf, h);
            width = Math.Max(width, x);
        }
        var height = y + shelf;
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0)
        {
            throw new InvalidOperationException($"The graphics driver could not make a {width}x{height} picture atlas for distant figures.");
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Console.WriteLine($"ATLAS {width}x{height}");
        RenderTargets.Begin(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RenderTargets.End();
    }

    public FigureLook Look { get; }

    public int CellCount { get; }

    /// <summary>How many cells hold their picture: they are taken in order.</summary>
    public int Baked { get; private set; }

    public bool Ready => Baked == CellCount;

    public RenderTexture2D Target => _target;

    public Texture2D Texture => _target.Texture;

    /// <summary>The texture's pixels, for the memory report.</summary>
    public long Bytes => 4L * _target.Texture.Width * _target.Texture.Height;

    /// <summary>The cell of a picture frame seen from a view.</summary>
    public static int Cell(int picture, int view) => picture * ImpostorViews.Count + view;

    /// <summary>A cell's corner and size in pixels from the texture's origin (bottom left, as it is drawn into).</summary>
    public (int X, int Y, int Width, int Height) Pixels(int cell) => _cells[cell];

    /// <summary>A cell's corner (x, y) and size (z, w) as shares of the texture, for sampling.</summary>
    public Vector4 Uv(int cell)
    {
        var (x, y, w, h) = _cells[cell];
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        return new Vector4(x / size.X, y / size.Y, w / size.X, h / size.Y);
    }

    /// <summary>
    /// Counts <paramref name="cells"/> more cells as taken; once the last is in, the framebuffer and its depth buffer,
    /// as large as the pictures themselves, go.
    /// </summary>
    public void MarkBaked(int cells)
    {
        Baked = Math.Min(CellCount, Baked + cells);
        if (Ready && !_framebufferFreed)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            _framebufferFreed = true;
        }
    }

    public void Dispose()
    {
        if (!_framebufferFreed)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
        }
        Rlgl.UnloadTexture(_target.Texture.Id);
    }
}
