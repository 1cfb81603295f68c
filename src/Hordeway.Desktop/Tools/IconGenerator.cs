/*
 * Draws a fixed table of icons with Skia vector paths and writes each as a PNG into a directory.
 * RenderAll walks the table: Render makes a transparent bitmap, sets the scale and runs the icon's
 * draw delegate, and Save encodes the result; the app icon goes through the same two steps.
 * Coloured pictures are painted back to front with Shape, Fill and Highlight, so the order of
 * calls decides what covers what. White glyphs are first merged into a single path, which Glyph
 * then paints with its shadow.
 */
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;
using SkiaSharp;

namespace Hordeway.Desktop.Tools;

/// <summary>
/// Draws the game's icon set as PNG files with vector shapes, so the pictures can be changed in code and made again
/// at any size: coloured pictures (coin, key, star, chest ...) carry a dark outline, white glyphs (play, gear, close
/// ...) a soft drop shadow so they read on any button colour. Shapes are laid out on a 256-unit square.
/// </summary>
public static partial class IconGenerator
{
    /// <summary>
    /// Side of the square that square pictures are laid out on. Render divides the bitmap width by
    /// it: a 512 pixel icon is drawn at scale 2, a 16 pixel one at 1/16.
    /// </summary>
    private const float Units = 256;
    /// <summary>
    /// Width of the outline that stays visible, in drawing units. Shape strokes twice this, because
    /// the fill then hides the inner half.
    /// </summary>
    private const float Outline = 9;

    private static readonly SKColor _ink = SKColor.Parse("#2B2D42");
    private static readonly SKColor _gold = SKColor.Parse("#FFC93C");
    private static readonly SKColor _goldDark = SKColor.Parse("#E8961E");
    private static readonly SKColor _goldLight = SKColor.Parse("#FFE9A0");
    private static readonly SKColor _goldEdge = SKColor.Parse("#8A5200");

    /// <summary>
    /// Width and Height are the bitmap's pixels. Draw gets a canvas in 256 units when they are
    /// equal and in plain pixels otherwise, so changing an icon from wide to square also changes
    /// the coordinates its drawing must use.
    /// </summary>
    private sealed record Icon(string Name, int Width, int Height, Action<SKCanvas> Draw);

    /// <summary>
    /// The name becomes the file name, so two entries with the same name would overwrite each
    /// other. Where a polyline is stroked without pairs, the pen never lifts: the back and arrow
    /// glyphs return to the tip between the two barbs of the head. With pairs, every two points are
    /// a separate stroke.
    /// </summary>
    private static readonly Icon[] _icons =
    [
        new("coin", 256, 256, Coin),
        new("key", 256, 256, c => Key(c, empty: false)),
        new("key-empty", 256, 256, c => Key(c, empty: true)),
        new("star", 256, 256, Star),
        new("lock", 256, 256, Lock),
        new("gift", 256, 256, Gift),
        new("chest", 256, 256, Chest),
        new("trophy", 256, 256, Trophy),
        new("skull", 256, 256, Skull),
        new("swipe-hand", 256, 256, Hand),
        new("crowd", 256, 256, Crowd),
        new("coins", 256, 256, Coins),
        new("gear", 256, 256, c => Glyph(c, GearPath())),
        new("bug", 256, 256, c => Glyph(c, BugPath())),
        new("play", 256, 256, c => Glyph(c, Stroked(Polygon((92, 60), (92, 196), (200, 128)), 26, fill: true))),
        new("home", 256, 256, c => Glyph(c, HomePath())),
        new("back", 256, 256, c => Glyph(c, Stroked(Polyline((196, 128), (68, 128), (68, 128), (124, 72), (68, 128), (124, 184)), 34))),
        new("arrow", 256, 256, c => Glyph(c, Stroked(Polyline((60, 128), (188, 128), (188, 128), (132, 72), (188, 128), (132, 184)), 34))),
        new("swipe-arrows", 256, 128, c => Glyph(c, Stroked(Polyline((40, 64), (216, 64), (216, 64), (180, 30), (216, 64), (180, 98), (40, 64), (76, 30), (40, 64), (76, 98)), 22, pairs: true))),
        new("check", 256, 256, c => Glyph(c, Stroked(Polyline((58, 134), (108, 184), (200, 78)), 38))),
        new("close", 256, 256, c => Glyph(c, Stroked(Polyline((72, 72), (184, 184), (184, 72), (72, 184)), 36, pairs: true))),
        new("sound-on", 256, 256, c => Glyph(c, SoundPath(on: true))),
        new("sound-off", 256, 256, c => Glyph(c, SoundPath(on: false))),
        new("vibration", 256, 256, c => Glyph(c, VibrationPath())),
        new("globe", 256, 256, c => Glyph(c, GlobePath())),
        new("text-size", 256, 256, c => Glyph(c, TextSizePath())),
        new("camera", 256, 256, c => Glyph(c, CameraPath())),
        new("colour-pair", 256, 256, ColourPair),
        new("shadow", 256, 128, Shadow),
        new("rays", 512, 512, Rays),
        new("ribbon", 640, 160, Ribbon),
    ];

    /// <summary>Writes every icon as NAME.png (NAME is its sprite name) into <paramref name="directory"/> (made when missing); returns the files written.</summary>
    public static IReadOnlyList<string> RenderAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var icon in _icons)
        {
            var path = Path.Combine(directory, icon.Name + ".png");
            using var bitmap = Render(icon);
            Save(bitmap, path);
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Replaces a file that already exists at the path. The directory must exist by now; both
    /// callers create it before their loop.
    /// </summary>
    private static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    /// <summary>
    /// Hands the bitmap over to the caller, who must dispose it.
    /// </summary>
    private static SKBitmap Render(Icon icon)
    {
        var bitmap = new SKBitmap(new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Square pictures are drawn on 256 units and scaled to their size; wide ones are drawn in pixels.
        if (icon.Width == icon.Height)
        {
            canvas.Scale(icon.Width / Units);
        }
        icon.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    private static void Coin(SKCanvas canvas)
    {
        // The dark disc spans y 20 to 236 and the gold face, set 6 units higher, 36 to 208. That
        // leaves a rim of 16 units above and 28 below, which gives the coin its thickness.
        Shape(canvas, Circle(128, 128, 108), _goldDark, _goldEdge);
        Fill(canvas, Circle(128, 122, 86), _gold);
        Fill(canvas, StarPath(128, 124, 50, 22), _goldDark);
        Highlight(canvas, Arc(128, 122, 70, 200, 70), 14);
    }

    private static void Key(SKCanvas canvas, bool empty)
    {
        // Bow, shaft and teeth are joined into one path so that the outline runs round the whole
        // key instead of round each part. Taking the hole out of the path lets the background show
        // through it.
        var bow = Circle(84, 128, 54);
        var shape = bow
            .Op(Rounded(124, 112, 234, 146, 12), SKPathOp.Union)
            .Op(Rounded(188, 136, 208, 182, 6), SKPathOp.Union)
            .Op(Rounded(214, 136, 234, 170, 6), SKPathOp.Union)
            .Op(Circle(84, 128, 22), SKPathOp.Difference);
        // The key is laid out level and tilted by the canvas, so the highlight turns with it;
        // Restore ends the tilt.
        canvas.Save();
        canvas.RotateDegrees(-35, 128, 128);
        if (empty)
        {
            // Both colours are translucent here, so the inner half of the outline stroke shows
            // through the fill, unlike on the gold key.
            Shape(canvas, shape, new SKColor(0x8C, 0x90, 0xA8, 0x90), _ink.WithAlpha(0x70));
        }
        else
        {
            Shape(canvas, shape, _gold, _goldEdge);
            Highlight(canvas, Arc(84, 128, 40, 190, 80), 10);
        }
        canvas.Restore();
    }

    private static void Star(SKCanvas canvas)
    {
        // Stroking the star with an 18 unit round pen rounds its points and grows it by 9. The top
        // tip then lies at 136 - 112 - 9 = 15, and the outline takes it to 6, still inside the
        // picture.
        Shape(canvas, Stroked(StarPath(128, 136, 112, 50), 18, fill: true), SKColor.Parse("#FFD23F"), SKColor.Parse("#C77800"));
        Fill(canvas, StarPath(128, 132, 62, 28), SKColor.Parse("#FFE9A0").WithAlpha(0x90));
    }

    private static void Lock(SKCanvas canvas)
    {
        var bend = new SKPath();
        bend.MoveTo(76, 136);
        bend.LineTo(76, 112);
        // The sweep runs from the left, over the top, to the right. It starts at (76, 112), where
        // the line before it ends, so the shackle stays one unbroken stroke.
        bend.ArcTo(new SKRect(76, 60, 180, 164), 180, 180, false);
        bend.LineTo(180, 136);
        var shackle = Stroked(bend, 28);
        Shape(canvas, shackle, SKColor.Parse("#C9CCE0"), _ink);
        // Painted after the shackle, to cover the ends of its legs, which reach below the body's
        // top edge at 116.
        Shape(canvas, Rounded(48, 116, 208, 228, 26), _gold, _goldEdge);
        Fill(canvas, Circle(128, 160, 18).Op(Rounded(120, 164, 136, 200, 6), SKPathOp.Union), _goldEdge);
    }

    private static void Gift(SKCanvas canvas)
    {
        var edge = SKColor.Parse("#7A1F35");
        var ribbon = SKColor.Parse("#FFD23F");
        // Bow, box and lid go from back to front. The ribbon comes after them without an outline,
        // so that it crosses lid and box as one band, and the knot covers the place where it meets
        // the bow.
        Shape(canvas, Ellipse(94, 68, 40, 26).Op(Ellipse(162, 68, 40, 26), SKPathOp.Union), ribbon, edge);
        Shape(canvas, Rounded(52, 118, 204, 228, 14), SKColor.Parse("#FF4F72"), edge);
        Shape(canvas, Rounded(36, 84, 220, 128, 14), SKColor.Parse("#FF7A93"), edge);
        Fill(canvas, Rounded(112, 86, 144, 226, 4), ribbon);
        Fill(canvas, Circle(128, 84, 20), SKColor.Parse("#FFB020"));
    }

    private static void Chest(SKCanvas canvas)
    {
        var edge = SKColor.Parse("#4A2A12");
        var lid = new SKPath();
        lid.MoveTo(32, 124);
        lid.LineTo(32, 100);
        // The control points at y 40 pull the curve three quarters of the way up from y 100, so
        // the top of the lid lies at y 55.
        lid.CubicTo(32, 40, 224, 40, 224, 100);
        lid.LineTo(224, 124);
        lid.Close();
        Shape(canvas, Rounded(32, 118, 224, 222, 14), SKColor.Parse("#B0682F"), edge);
        Shape(canvas, lid, SKColor.Parse("#C97A3A"), edge);
        foreach (var x in (ReadOnlySpan<float>)[58, 182])
        {
            Fill(canvas, Rounded(x, 58, x + 18, 220, 4), _gold);
        }
        // Lies over the lid's lower edge at y 124, where lid and body meet.
        Fill(canvas, Rounded(32, 114, 224, 130, 4), _goldDark);
        Shape(canvas, Rounded(106, 104, 150, 160, 10), _gold, edge);
        Fill(canvas, Circle(128, 126, 8), edge);
    }

    private static void Trophy(SKCanvas canvas)
    {
        var cup = new SKPath();
        cup.MoveTo(64, 40);
        cup.LineTo(192, 40);
        cup.CubicTo(192, 120, 168, 150, 128, 154);
        cup.CubicTo(88, 150, 64, 120, 64, 40);
        cup.Close();
        // Two half circles open towards the cup: the left one runs from the bottom (90 degrees)
        // round the left side to the top, the right one from the top (270) round the right side to
        // the bottom. Stroking makes them areas, which the union below needs.
        var handles = Union(Stroked(Arc(66, 84, 32, 90, 180), 16), Stroked(Arc(190, 84, 32, 270, 180), 16));
        var shape = cup.Op(handles, SKPathOp.Union)
            .Op(Rounded(114, 148, 142, 192, 4), SKPathOp.Union)
            .Op(Rounded(76, 186, 180, 222, 12), SKPathOp.Union);
        Shape(canvas, shape, _gold, _goldEdge);
        Fill(canvas, StarPath(128, 92, 30, 13), _goldLight);
    }

    private static void Skull(SKCanvas canvas)
    {
        var bone = SKColor.Parse("#F4F1FF");
        // Head and jaw are joined before painting, so no outline is drawn where they overlap.
        var head = Circle(128, 112, 88).Op(Rounded(80, 150, 176, 222, 22), SKPathOp.Union);
        Shape(canvas, head, bone, _ink);
        Fill(canvas, Circle(94, 118, 24), _ink);
        Fill(canvas, Circle(162, 118, 24), _ink);
        Fill(canvas, Polygon((128, 140), (114, 166), (142, 166)), _ink);
        foreach (var x in (ReadOnlySpan<float>)[106, 128, 150])
        {
            Fill(canvas, Rounded(x - 4, 186, x + 4, 214, 3), _ink.WithAlpha(0xB0));
        }
    }

    /// <summary>Three figures, the middle one in front: the crowd power-up.</summary>
    private static void Crowd(SKCanvas canvas)
    {
        var back = SKColor.Parse("#4F7DF0");
        var front = SKColor.Parse("#FF9F1C");
        // The side figures are painted first so that the middle one covers their inner edges: the
        // left one reaches x 102, while the middle one starts at x 84.
        foreach (var x in (ReadOnlySpan<float>)[66, 190])
        {
            Shape(canvas, Figure(x, 44, 0.82f), back, _ink);
        }
        Shape(canvas, Figure(128, 62, 1f), front, _ink);
    }

    /// <summary>A figure of a head over a rounded body, <paramref name="scale"/> times 128 units tall from <paramref name="top"/>.</summary>
    private static SKPath Figure(float x, float top, float scale)
    {
        // At scale 1 the head spans 2 to 58 units below top and the body 64 to 170. The gap of 6
        // is narrower than the outlines on its two sides, so Shape fills it with the outline
        // colour.
        var head = Circle(x, top + (30 * scale), 28 * scale);
        var body = Rounded(x - (44 * scale), top + (64 * scale), x + (44 * scale), top + (170 * scale), 36 * scale);
        return head.Op(body, SKPathOp.Union);
    }

    /// <summary>A stack of coins with one standing coin: the income power-up.</summary>
    private static void Coins(SKCanvas canvas)
    {
        // Goes from the lowest coin to the highest, so that each covers the back of the one below
        // it. The gold face sits 6 units above the dark ellipse, leaving an edge in front.
        foreach (var y in (ReadOnlySpan<float>)[206, 180, 154])
        {
            Shape(canvas, Ellipse(96, y, 70, 26), _goldDark, _goldEdge);
            Fill(canvas, Ellipse(96, y - 6, 60, 18), _gold);
        }
        Shape(canvas, Circle(170, 118, 70), _goldDark, _goldEdge);
        Fill(canvas, Circle(170, 113, 55), _gold);
        Fill(canvas, StarPath(170, 115, 32, 14), _goldDark);
        Highlight(canvas, Arc(170, 113, 44, 200, 70), 10);
    }

    /// <summary>A pointing hand (the index finger up, the others folded) for the swipe hint.</summary>
    private static void Hand(SKCanvas canvas)
    {
        var hand = Rounded(84, 24, 126, 160, 21)
            .Op(Rounded(84, 116, 206, 236, 42), SKPathOp.Union)
            .Op(Rounded(122, 102, 154, 150, 16), SKPathOp.Union)
            .Op(Rounded(150, 110, 180, 156, 15), SKPathOp.Union)
            .Op(Rounded(176, 120, 206, 166, 15), SKPathOp.Union);
        var thumb = Rounded(0, 0, 40, 80, 20);
        // The thumb is built at the origin, turned there and moved afterwards, so its corner (0,
        // 0) lands exactly on (38, 150). Moving first would turn the offset as well and put that
        // corner near (129, 86).
        thumb.Transform(SKMatrix.CreateRotationDegrees(-42).PostConcat(SKMatrix.CreateTranslation(38, 150)));
        Shape(canvas, hand.Op(thumb, SKPathOp.Union), SKColors.White, _ink);
        Fill(canvas, Rounded(96, 34, 114, 58, 8), SKColor.Parse("#FFE0EA"));
    }

    private static SKPath GearPath()
    {
        var gear = Circle(128, 128, 76);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth starts as a new upright one, because Transform changes the path in place.
            // It reaches from y 24 to 80 while the disc begins at 52, so half of it is sunk into
            // the disc and no gap can open between them.
            var tooth = Rounded(110, 24, 146, 80, 8);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 128, 128));
            gear = gear.Op(tooth, SKPathOp.Union);
        }
        return gear.Op(Circle(128, 128, 30), SKPathOp.Difference);
    }

    /// <summary>A beetle seen from above: its wing line parts the body, three legs a side and two feelers.</summary>
    private static SKPath BugPath()
    {
        // Read two points at a time: the first two rows are three legs each, the last row the two
        // feelers.
        var legs = Stroked(Polyline(
            (84, 118), (42, 96), (78, 150), (30, 150), (84, 184), (44, 212),
            (172, 118), (214, 96), (178, 150), (226, 150), (172, 184), (212, 212),
            (116, 56), (92, 24), (140, 56), (164, 24)), 14, pairs: true);
        // A glyph has a single colour, so the wing line must be a hole. The slot runs past the
        // body's lower end at y 220 and is open there.
        var body = Ellipse(128, 150, 54, 70).Op(Rounded(123, 110, 133, 224, 5), SKPathOp.Difference);
        return Union(legs, body, Circle(128, 74, 30));
    }

    private static SKPath HomePath()
    {
        // The pen of 20 rounds the roof's corners and adds 10 units on each side, so the eaves
        // reach beyond the points given. The door is subtracted last, from roof and walls
        // together.
        var roof = Stroked(Polygon((128, 40), (28, 128), (228, 128)), 20, fill: true);
        return roof.Op(Rounded(56, 112, 200, 220, 12), SKPathOp.Union)
            .Op(Rounded(108, 152, 148, 220, 8), SKPathOp.Difference);
    }

    private static SKPath SoundPath(bool on)
    {
        var speaker = Stroked(Polygon((44, 100), (86, 100), (138, 56), (138, 200), (86, 156), (44, 156)), 14, fill: true);
        // The waves are arcs from -50 to 50 degrees, even about the direction to the right, round
        // a centre on the speaker's front edge. The muted mark is two crossing strokes.
        var marks = on
            ? Union(Stroked(Arc(138, 128, 42, -50, 100), 16), Stroked(Arc(138, 128, 78, -50, 100), 16))
            : Stroked(Polyline((166, 96), (226, 160), (226, 96), (166, 160)), 20, pairs: true);
        return speaker.Op(marks, SKPathOp.Union);
    }

    private static SKPath VibrationPath()
    {
        // Cutting out the screen leaves a frame that is 22 units thick at the top and 38 at the
        // bottom. The two zigzags mirror each other about x 128, so a change to one needs the same
        // change in the other.
        var phone = Rounded(88, 40, 168, 216, 18).Op(Rounded(102, 62, 154, 178, 6), SKPathOp.Difference);
        var left = Polyline((56, 72), (36, 100), (56, 128), (36, 156), (56, 184));
        var right = Polyline((200, 72), (220, 100), (200, 128), (220, 156), (200, 184));
        return phone.Op(Stroked(left, 14), SKPathOp.Union).Op(Stroked(right, 14), SKPathOp.Union);
    }

    private static SKPath GlobePath()
    {
        // Three level lines and, as the last pair, the upright one through the centre. The ends of
        // the level lines, with their round caps, run into the ring, so no gap shows there.
        var latitudes = Polyline((40, 128), (216, 128), (58, 84), (198, 84), (58, 172), (198, 172), (128, 36), (128, 220));
        return Union(Stroked(Circle(128, 128, 92), 14), Stroked(Ellipse(128, 128, 40, 92), 12), Stroked(latitudes, 12, pairs: true));
    }

    /// <summary>A large and a small letter A.</summary>
    private static SKPath TextSizePath() => Union(
        Stroked(Polyline((40, 200), (104, 48), (168, 200)), 28),
        Stroked(Polyline((66, 146), (142, 146)), 24),
        Stroked(Polyline((160, 200), (196, 112), (232, 200)), 20),
        Stroked(Polyline((176, 170), (216, 170)), 16));

    /// <summary>A film camera: its body, two reels and the lens hood.</summary>
    private static SKPath CameraPath() => Union(
        Rounded(36, 108, 176, 196, 18),
        Polygon((168, 132), (228, 104), (228, 200), (168, 172)),
        Circle(72, 80, 30),
        Circle(138, 80, 30))
        .Op(Circle(72, 80, 11), SKPathOp.Difference)
        .Op(Circle(138, 80, 11), SKPathOp.Difference);

    /// <summary>A disc split into the colour-safe pair, blue and orange, as the figures wear it.</summary>
    private static void ColourPair(SKCanvas canvas)
    {
        var disc = Circle(128, 128, 96);
        Shape(canvas, disc, Sk(FigureColours.SafeEnemy), _ink);
        // The triangle's long side runs through the disc's centre, so the upper left half takes
        // the player colour and the lower right half keeps the enemy colour painted before.
        Fill(canvas, disc.Op(Polygon((0, 0), (256, 0), (0, 256)), SKPathOp.Intersect), Sk(FigureColours.SafePlayer));
        Highlight(canvas, Arc(128, 128, 74, 200, 70), 12);
    }

    /// <summary>
    /// Expects channels from 0 to 1 and does not clamp them: 0.5 becomes 127.5 and rounds to 128.
    /// </summary>
    private static SKColor Sk(Color color) =>
        new((byte)MathF.Round(color.R * 255), (byte)MathF.Round(color.G * 255), (byte)MathF.Round(color.B * 255), (byte)MathF.Round(color.A * 255));

    private static void Shadow(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 64), 128,
            [new SKColor(0, 0, 0, 0x70), new SKColor(0, 0, 0, 0x38), SKColors.Transparent], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.Save();
        // Halves heights about the centre, so the circle of radius 128 becomes an ellipse that
        // just fills the 256 by 128 picture. The gradient is flattened with it and fades out
        // exactly at the ellipse's edge.
        canvas.Scale(1, 0.5f, 128, 64);
        canvas.DrawCircle(128, 64, 128, paint);
        canvas.Restore();
    }

    /// <summary>A burst of soft white rays to glow behind a reward; white so that an image colour tints it.</summary>
    private static void Rays(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
            [SKColors.White.WithAlpha(0xE0), SKColors.White.WithAlpha(0x60), SKColors.Transparent], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        var rays = new SKPath();
        for (var i = 0; i < 14; i++)
        {
            // Rays start about 25.7 degrees apart and are 9 wide, leaving gaps of about 16.7. They
            // reach out to 140 units, but the gradient is already transparent at 128, so their cut
            // ends never show.
            var a = i * (360f / 14) * MathF.PI / 180;
            var b = a + (9f * MathF.PI / 180);
            rays.MoveTo(128, 128);
            rays.LineTo(128 + (140 * MathF.Cos(a)), 128 + (140 * MathF.Sin(a)));
            rays.LineTo(128 + (140 * MathF.Cos(b)), 128 + (140 * MathF.Sin(b)));
            rays.Close();
        }
        canvas.DrawPath(rays, paint);
    }

    /// <summary>A title banner with folded ends, white and grey so that an image colour tints it.</summary>
    private static void Ribbon(SKCanvas canvas)
    {
        var fold = new SKColor(0xB4, 0xB4, 0xBE);
        var crease = new SKColor(0x78, 0x78, 0x82);
        // Drawn in pixels, as the picture is 640 by 160. The right side mirrors the left, x
        // becoming 640 - x. The tails reach in to x 96 and the banner, painted later, starts at
        // 64, so it hides their inner ends; the creases stay visible below its edge at y 128.
        Fill(canvas, Polygon((0, 44), (96, 44), (96, 156), (0, 156), (36, 100)), fold);
        Fill(canvas, Polygon((640, 44), (544, 44), (544, 156), (640, 156), (604, 100)), fold);
        Fill(canvas, Polygon((64, 128), (96, 156), (96, 128)), crease);
        Fill(canvas, Polygon((576, 128), (544, 156), (544, 128)), crease);
        Fill(canvas, Rounded(64, 4, 576, 128, 14), SKColors.White);
        Fill(canvas, Rounded(64, 108, 576, 128, 8), new SKColor(0xDC, 0xDC, 0xE4));
    }

    /// <summary>A white glyph with a soft shadow below it.</summary>
    private static void Glyph(SKCanvas canvas, SKPath path)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x48) };
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // The shadow is painted first and moved down by 7 units; the offset is undone before the
        // white glyph goes on top.
        canvas.Save();
        canvas.Translate(0, 7);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        Fill(canvas, path, SKColors.White);
    }

    /// <summary>A filled shape with an outline outside it.</summary>
    private static void Shape(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline)
    {
        // The stroke is centred on the path's edge, so half of its 18 units falls inside and is
        // covered by the fill. The result reaches 9 units beyond the path, and a shape needs that
        // much room to the picture's border.
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Color = outline,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = Outline * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, stroke);
        Fill(canvas, path, fill);
    }

    private static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    private static void Highlight(SKCanvas canvas, SKPath arc, float width)
    {
        // Strokes the arc and does not fill it, so an open path gives a curved gleam with round
        // ends.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White.WithAlpha(0x99),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(arc, paint);
    }

    /// <summary>The outline of a path drawn with a round pen, as a fillable shape; with <paramref name="fill"/> the inside too.</summary>
    private static SKPath Stroked(SKPath path, float width, bool fill = false, bool pairs = false)
    {
        // Op combines areas, and a line has none, so strokes are turned into their outlines before
        // they are merged. A width of 26 puts 13 units on each side of the path.
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Style = fill ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var source = pairs ? Segments(path) : path;
        var outline = new SKPath();
        pen.GetFillPath(source, outline);
        // Simplify merges the parts of the outline that overlap where strokes cross; when it gives
        // no result, the raw outline is used.
        return outline.Simplify() ?? outline;
    }

    /// <summary>The path's points taken two by two as separate strokes.</summary>
    private static SKPath Segments(SKPath path)
    {
        // Meant for straight polylines, since a curve's points include its control points. Four
        // points give two strokes, and an odd last point is dropped.
        var points = path.Points;
        var segments = new SKPath();
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            segments.MoveTo(points[i]);
            segments.LineTo(points[i + 1]);
        }
        return segments;
    }

    private static SKPath Union(params SKPath[] paths)
    {
        // Needs at least one path; a single one is returned as it is, not as a copy.
        var union = paths[0];
        foreach (var path in paths.Skip(1))
        {
            union = union.Op(path, SKPathOp.Union);
        }
        return union;
    }

    private static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    private static SKPath Ellipse(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        // The radii are half the width and height: 40 and 26 about (94, 68) cover x 54 to 134 and
        // y 42 to 94.
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    /// <summary>
    /// Takes the four edges, not a width and height. A radius of half the width gives a fully round
    /// end, as on the pointing finger, 42 wide with radius 21.
    /// </summary>
    private static SKPath Rounded(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    private static SKPath Arc(float x, float y, float radius, float startDegrees, float sweepDegrees)
    {
        var path = new SKPath();
        // Angles start at the right and grow clockwise, as y points down: 90 is the bottom, 270
        // the top. A start of 200 with a sweep of 70 is thus the upper left part. The arc stays
        // open, without lines to the centre.
        path.AddArc(new SKRect(x - radius, y - radius, x + radius, y + radius), startDegrees, sweepDegrees);
        return path;
    }

    private static SKPath Polygon(params (float X, float Y)[] points)
    {
        var path = Polyline(points);
        // Closing gives the last corner a join like the others when the shape is stroked, where an
        // open path would have two line ends.
        path.Close();
        return path;
    }

    private static SKPath Polyline(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        // Needs at least one point.
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            path.LineTo(x, y);
        }
        return path;
    }

    private static SKPath StarPath(float x, float y, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, take turns between the outer and inner radius. The
            // first lies at -90 degrees, straight up: centre (128, 136) with outer radius 112
            // starts at (128, 24).
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-90 + (i * 36)) * MathF.PI / 180;
            var point = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }
        path.Close();
        return path;
    }
}
