using Hordeway.Engine.Diagnostics;
using Raylib_cs;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// The sprites of the UI, the 3D sprite renderers and the particles: PNG files named after the sprite in one folder,
/// loaded as textures on first use and kept, or all at once by <see cref="Verify"/> before the first frame. A sprite
/// that cannot be loaded is reported once and not textured. Dispose it before the window closes.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    private readonly string _directory;
    private readonly Dictionary<string, Texture2D?> _textures = [];

    public SpriteLibrary(string directory)
    {
        _directory = directory;
    }

    /// <summary>The sprites asked for so far, loaded or not.</summary>
    public int Count => _textures.Count;

    /// <summary>The folder of the shipped sprites next to the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    /// <summary>
    /// Checks at start what would otherwise surface only as an untextured picture in the middle of play: each PNG file
    /// of the folder can be decoded, and each of <paramref name="required"/> has its file. Throws
    /// <see cref="InvalidDataException"/> or <see cref="FileNotFoundException"/> naming the file. What it decoded it
    /// keeps as textures: decoded on first use, the game scene's first frame spent about 10 ms on the level start's
    /// icons (all the sprites come to some 13 MB).
    /// </summary>
    public void Verify(IEnumerable<string> required)
    {
        foreach (var name in required)
        {
            var path = Path.Combine(_directory, name + ".png");
            if (!IsNameInsideFolder(name) || !File.Exists(path))
            {
                throw new FileNotFoundException($"The sprite file {path} is missing (the sprite '{name}' is used by the game).", path);
            }
        }
        if (!Directory.Exists(_directory))
        {
            return;
        }
        // The graphics library's own warning would only repeat the message below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            foreach (var path in Directory.EnumerateFiles(_directory, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var image = Raylib.LoadImage(path);
                var readable = image.Width > 0 && image.Height > 0;
                if (readable)
                {
                    Keep(path, image);
                }
                Raylib.UnloadImage(image);
                if (!readable)
                {
                    throw new InvalidDataException($"The sprite file {path} is not a PNG image that can be loaded.");
                }
            }
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>The texture of the sprite, or null when it has none (a missing or unreadable file, already reported).</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }
        texture = Load(name);
        _textures.Add(name, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }
        _textures.Clear();
    }

    /// <summary>Makes the texture of a decoded sprite file, under the name the game gives it ("skins/viking").</summary>
    private void Keep(string path, Image image)
    {
        var name = Path.ChangeExtension(Path.GetRelativePath(_directory, path), null).Replace(Path.DirectorySeparatorChar, '/');
        if (_textures.ContainsKey(name))
        {
            return;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            return;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(name, texture);
    }

    private Texture2D? Load(string name)
    {
        // Names are folders and files below the sprite folder ("skins/viking"); nothing may reach outside it.
        if (!IsNameInsideFolder(name))
        {
            Log.Error($"The sprite name '{name}' is not a name of a file in the sprite folder; it is drawn untextured.");
            return null;
        }
        var path = Path.Combine(_directory, name + ".png");
        if (!File.Exists(path))
        {
            Log.Error($"The sprite '{name}' has no file {path}; it is drawn untextured.");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            Log.Error($"The sprite file {path} is not a PNG image that can be loaded; it is drawn untextured.");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    internal static bool IsNameInsideFolder(string name) =>
        name.Length > 0 && !name.Contains('\\') && !Path.IsPathRooted(name) &&
        name.Split('/').All(part => part.Length > 0 && part != "." && part != "..");
}
