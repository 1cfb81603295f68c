/*
 * Turns a label into a GPU texture by way of the text cache: the cache supplies the bitmap, and a
 * bitmap not met before is uploaded and remembered. The cache's evictions decide when a texture is
 * freed, and disposal frees those still held.
 */
using Hordeway.Desktop.Text;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>Textures of 3D labels: the text cache shapes and draws each text once, this uploads each bitmap once.</summary>
internal sealed class LabelTextures : IDisposable
{
    /// <summary>Pixels per em that labels are drawn at before being scaled to their world size.</summary>
    public const float PixelSize = 64f;

    private readonly TextCache _cache;
    /// <summary>
    /// Keyed by the bitmap object itself, so a hit needs the very instance the cache returned
    /// before.
    /// </summary>
    private readonly Dictionary<TextBitmap, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public LabelTextures(TextCache cache)
    {
        _cache = cache;
        _cache.Evicted += Unload;
    }

    /// <summary>
    /// The texture stays owned here and is good only until its bitmap is evicted or this is
    /// disposed.
    /// </summary>
    public (Texture2D Texture, TextBitmap Bitmap) Get(TextLabel3D label)
    {
        // The outline is 64 / 12, about 5.3 pixels wide.
        var style = new TextStyle(PixelSize, ToText(label.Color), label.Bold, TextAlignment.Center, OutlineWidth: PixelSize / 12f, OutlineColor: ToText(label.OutlineColor));
        var bitmap = _cache.Get(label.Text, style);
        if (!_textures.TryGetValue(bitmap, out var texture))
        {
            texture = Upload(bitmap);
            _textures.Add(bitmap, texture);
        }
        return (texture, bitmap);
    }

    public void Dispose()
    {
        _cache.Evicted -= Unload;
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private static TextColor ToText(Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new TextColor(r, g, b, a);
    }

    private static unsafe Texture2D Upload(TextBitmap bitmap)
    {
        // Pinned so that the garbage collector cannot move the pixels while the native upload
        // reads them.
        fixed (byte* pixels = bitmap.Pixels)
        {
            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(pixels, bitmap.Width, bitmap.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void Unload(TextBitmap bitmap)
    {
        // Taking the entry out first keeps Dispose from unloading it again; a bitmap without a
        // texture is passed over.
        if (_textures.Remove(bitmap, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
