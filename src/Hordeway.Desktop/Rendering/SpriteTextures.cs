/*
 * Loads a sprite's picture the first time its name is asked for and answers later requests from a
 * cache, failures included. The instance owns the textures: Dispose unloads them, so one obtained
 * from Get must not be drawn after that.
 */
using Hordeway.Engine.Diagnostics;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>Sprite pictures loaded from content/sprites/NAME.png on first use; a missing file is reported once.</summary>
internal sealed class SpriteTextures(string directory) : IDisposable
{
    /// <summary>
    /// A null value records a failed load, so later requests for that name neither touch the disk
    /// nor log again.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = [];

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }
        var path = Path.Combine(directory, name + ".png");
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            texture = Raylib.IsTextureValid(loaded) ? loaded : null;
        }
        if (texture is null)
        {
            Log.Error($"Sprite '{name}': no readable picture at {path}; it is not drawn.");
        }
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }
        _textures.Clear();
    }
}
