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
    }

    public TextCache Cache { get; }

    public int Count => _textures.Count;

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
