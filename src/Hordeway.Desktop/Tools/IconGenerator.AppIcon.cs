using SkiaSharp;

namespace Hordeway.Desktop.Tools;

/// <summary>The game's own icon, for the window, the desktop entry and the applications menu.</summary>
public static partial class IconGenerator
{
    /// <summary>The sizes desktops look for in an icon theme.</summary>
    public static readonly IReadOnlyList<int> AppIconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public const string AppIconName = "hordeway";

    /// <summary>The file name of the icon of one size, as it ships under content/icons.</summary>
    public static string AppIconFile(int size) => $"{AppIconName}-{size}.png";

    /// <summary>Writes the game's icon in every size of <see cref="AppIconSizes"/> into <paramref name="directory"/>; returns the files written.</summary>
    public static IReadOnlyList<string> RenderAppIcons(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var size in AppIconSizes)
        {
            var path = Path.Combine(directory, AppIconFile(size));
            using var bitmap = Render(new Icon(AppIconName, size, size, AppIcon));
            Save(bitmap, path);
            written.Add(path);
        }
        return written;
    }

    /// <summary>A crowd of blue figures on a road that runs up to a castle gate, on a rounded tile of sky and grass.</summary>
    private static void AppIcon(SKCanvas canvas)
    {
        var tile = Rounded(8, 8, 248, 248, 54);
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        using (var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 120),
                [SKColor.Parse("#6EC6FF"), SKColor.Parse("#BFE6F7")], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0, 0, 256, 256, sky);
        }
        Fill(canvas, Polygon((0, 112), (256, 112), (256, 256), (0, 256)), SKColor.Parse("#7CC26B"));
        Fill(canvas, Polygon((100, 112), (156, 112), (236, 256), (20, 256)), SKColor.Parse("#E9D8A6"));
        Fill(canvas, Polygon((124, 112), (132, 112), (134, 256), (122, 256)), SKColor.Parse("#FFFFFF").WithAlpha(0x90));
        canvas.Restore();

        // The castle: two towers and a wall with a dark gate, in the enemy's red.
        var castle = Union(
            Rounded(78, 52, 106, 118, 4),
            Rounded(150, 52, 178, 118, 4),
            Rounded(96, 74, 160, 118, 2),
            Polygon((74, 56), (92, 26), (110, 56)),
            Polygon((146, 56), (164, 26), (182, 56)));
        Shape(canvas, castle, SKColor.Parse("#E4E0DA"), _ink);
        Fill(canvas, Polygon((74, 56), (92, 26), (110, 56)), SKColor.Parse("#E63946"));
        Fill(canvas, Polygon((146, 56), (164, 26), (182, 56)), SKColor.Parse("#E63946"));
        Fill(canvas, Rounded(114, 88, 142, 118, 12), _ink);

        // The crowd, nearest figures largest.
        (float X, float Y, float Scale)[] crowd = [(128, 150, 0.62f), (96, 170, 0.76f), (160, 170, 0.76f), (70, 206, 0.9f), (128, 206, 0.9f), (186, 206, 0.9f)];
        foreach (var (x, y, scale) in crowd)
        {
            var body = Rounded(x - (15 * scale), y - (4 * scale), x + (15 * scale), y + (34 * scale), 12 * scale);
            var figure = body.Op(Circle(x, y - (16 * scale), 13 * scale), SKPathOp.Union);
            Shape(canvas, figure, SKColor.Parse("#3A86FF"), _ink);
        }

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = _ink.WithAlpha(0xC0) };
        canvas.DrawPath(tile, rim);
    }
}
