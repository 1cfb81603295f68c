using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Texture modes that nest. Raylib's end of a texture mode always returns to the window; drawing into targets through
/// here returns to the one that was open before, so the sun's map can be drawn while the view itself goes into the
/// edge smoother's texture.
/// </summary>
internal static class RenderTargets
{
    private static readonly Stack<RenderTexture2D> _open = new();

    public static void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        _open.Push(target);
    }

    /// <summary>Ends the innermost target and draws into the one below it again, or into the window when none is left.</summary>
    public static void End()
    {
        _open.Pop();
        Raylib.EndTextureMode();
        if (_open.TryPeek(out var below))
        {
            Raylib.BeginTextureMode(below);
        }
    }
}
