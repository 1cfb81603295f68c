using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Hordeway.Desktop.Text;

/// <summary>
/// The shipped faces, regular and bold, for each script, with one shaper per face. A shaper keeps its own buffer, so
/// a library serves one thread at a time; another thread takes <see cref="ForAnotherThread"/>, which shares the
/// faces (and with them Skia's cache of drawn glyphs) but shapes with its own shapers.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly (FontScript Script, bool Bold, string File)[] _files =
    [
        (FontScript.General, false, "NotoSans-Regular.ttf"),
        (FontScript.General, true, "NotoSans-Bold.ttf"),
        (FontScript.Devanagari, false, "NotoSansDevanagari-Regular.ttf"),
        (FontScript.Devanagari, true, "NotoSansDevanagari-Bold.ttf"),
    ];

    private readonly SKTypeface[] _typefaces;
    private readonly SKShaper[] _shapers;
    private readonly bool _ownsTypefaces;

    private FontLibrary(SKTypeface[] typefaces, bool ownsTypefaces)
    {
        _typefaces = typefaces;
        _ownsTypefaces = ownsTypefaces;
        _shapers = [.. typefaces.Select(t => new SKShaper(t))];
    }

    /// <summary>The folder of the shipped fonts next to the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Loads the four faces from <paramref name="directory"/>; a missing or unreadable file is named in the exception.</summary>
    public static FontLibrary Load(string directory)
    {
        var typefaces = new SKTypeface[_files.Length];
        try
        {
            for (var i = 0; i < _files.Length; i++)
            {
                var path = Path.Combine(directory, _files[i].File);
                if (!File.Exists(path))
                {
                    throw new FileNotFoundException($"The font file {path} is missing.", path);
                }
                typefaces[i] = SKTypeface.FromFile(path)
                    ?? throw new InvalidDataException($"The font file {path} is not a font Skia can read.");
            }
        }
        catch
        {
            foreach (var typeface in typefaces)
            {
                typeface?.Dispose();
            }
            throw;
        }
        return new FontLibrary(typefaces, ownsTypefaces: true);
    }

    /// <summary>The same faces with shapers of their own, for another thread; dispose it before this library.</summary>
    public FontLibrary ForAnotherThread() => new(_typefaces, ownsTypefaces: false);

    internal SKTypeface Typeface(FontScript script, bool bold) => _typefaces[IndexOf(script, bold)];

    internal SKShaper Shaper(FontScript script, bool bold) => _shapers[IndexOf(script, bold)];

    public void Dispose()
    {
        foreach (var shaper in _shapers)
        {
            shaper.Dispose();
        }
        if (!_ownsTypefaces)
        {
            return;
        }
        foreach (var typeface in _typefaces)
        {
            typeface.Dispose();
        }
    }

    private static int IndexOf(FontScript script, bool bold) => ((int)script * 2) + (bold ? 1 : 0);
}
