using System.Diagnostics;
using Hordeway.Desktop.Text;
using Raylib_cs;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// Textures of drawn texts, for the UI and the 3D labels alike: a text whose content and style stay the same keeps
/// its bitmap in the text cache and its texture here, so it is uploaded once; a texture leaves with its bitmap.
/// Dispose it before the window closes.
/// </summary>
public sealed class TextTextures : IDisposable
{
    private readonly Dictionary<TextBitmap, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public TextTextures(TextCache cache)
    {
        Cache = cache;
        Cache.Evicted += Unload;
        Labels = new LabelPictures(cache);
    }

    public TextCache Cache { get; }

    /// <summary>What each label shows, for the drawers of UI texts and 3D labels.</summary>
    public LabelPictures Labels { get; }

    public int Count => _textures.Count;

    /// <summary>
    /// The time the frame thread spent getting labels' pictures — drawing, fitting, waiting for or taking in texts
    /// drawn ahead, uploading — in <see cref="Stopwatch"/> ticks; a bench reads it per frame.
    /// </summary>
    public long FrameThreadTicks { get; private set; }

    /// <summary>Adds other text work of the frame thread to <see cref="FrameThreadTicks"/>.</summary>
    internal void Charge(long ticks) => FrameThreadTicks += ticks;

    /// <summary>Tells the labels a text the frame is about to draw (see <see cref="LabelPictures.Expect"/>).</summary>
    public void Expect(in TextRequest request)
    {
        var start = Stopwatch.GetTimestamp();
        Labels.Expect(request);
        FrameThreadTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>The picture <paramref name="label"/> shows for <paramref name="request"/> (see <see cref="LabelPictures"/>) and its texture.</summary>
    public Texture2D Picture(object label, in TextRequest request, out TextBitmap bitmap)
    {
        var start = Stopwatch.GetTimestamp();
        bitmap = Labels.For(label, request);
        var texture = Get(bitmap);
        FrameThreadTicks += Stopwatch.GetTimestamp() - start;
        return texture;
    }

    public Texture2D Get(TextBitmap bitmap)
    {
        if (_textures.TryGetValue(bitmap, out var texture))
        {
            return texture;
        }
        texture = Upload(bitmap);
        _textures.Add(bitmap, texture);
        return texture;
    }

    public void Dispose()
    {
        Cache.Evicted -= Unload;
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private void Unload(TextBitmap bitmap)
    {
        if (_textures.Remove(bitmap, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private static unsafe Texture2D Upload(TextBitmap bitmap)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
