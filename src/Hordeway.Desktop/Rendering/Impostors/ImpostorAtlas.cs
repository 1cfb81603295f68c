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
    private bool _framebufferFreed;

    public ImpostorAtlas(FigureLook look, int pictures)
    {
        Look = look;
        CellCount = pictures * ImpostorViews.Count;
        CellWidth = (int)MathF.Ceiling(2 * look.HalfExtents.X * TexelsPerUnit);
        CellHeight = (int)MathF.Ceiling(2 * look.HalfExtents.Y * TexelsPerUnit);
        Columns = Math.Max(1, MaxWidth / CellWidth);
        var width = Math.Min(CellCount, Columns) * CellWidth;
        var height = (CellCount + Columns - 1) / Columns * CellHeight;
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0)
        {
            throw new InvalidOperationException($"The graphics driver could not make a {width}x{height} picture atlas for distant figures.");
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Console.WriteLine($"ATLAS {width}x{height} cells {CellCount} {CellWidth}x{CellHeight} palette {string.Join(" ", look.Palette)}");
        RenderTargets.Begin(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RenderTargets.End();
    }

    public FigureLook Look { get; }

    public int CellCount { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Columns { get; }

    /// <summary>How many cells hold their picture: they are taken in order.</summary>
    public int Baked { get; private set; }

    public bool Ready => Baked == CellCount;

    public RenderTexture2D Target => _target;

    public Texture2D Texture => _target.Texture;

    /// <summary>The cell of a picture frame seen from a view.</summary>
    public static int Cell(int picture, int view) => picture * ImpostorViews.Count + view;

    /// <summary>A cell's corner in pixels from the texture's origin (bottom left, as it is drawn into).</summary>
    public (int X, int Y) Corner(int cell) => (cell % Columns * CellWidth, cell / Columns * CellHeight);

    /// <summary>A cell's corner and the cells' size as shares of the texture, for sampling.</summary>
    public Vector2 CornerUv(int cell)
    {
        var (x, y) = Corner(cell);
        return new Vector2(x / (float)_target.Texture.Width, y / (float)_target.Texture.Height);
    }

    public Vector2 CellUv => new(CellWidth / (float)_target.Texture.Width, CellHeight / (float)_target.Texture.Height);

    /// <summary>
    /// Counts <paramref name="cells"/> more cells as taken; once the last is in, the framebuffer and its depth buffer,
    /// as large as the pictures themselves, go.
    /// </summary>
    public void MarkBaked(int cells)
    {
        Baked = Math.Min(CellCount, Baked + cells);
        if (Ready && !_framebufferFreed)
        {
            var img = Raylib.LoadImageFromTexture(_target.Texture);
            Raylib.ExportImage(img, "/tmp/hw62-atlas.png");
            Raylib.UnloadImage(img);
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
