using System.Drawing;
using static Raylib_cs.Raylib;

namespace Hordeway.Desktop.Hosting.Window;

/// <summary>
/// Brings the window back as the player left it and remembers it again on the way out: the windowed size and position
/// are sampled every frame while the window is not fullscreen, so leaving from fullscreen keeps the place to return to.
/// </summary>
internal sealed class WindowKeeper(WindowStateFile file)
{
    private WindowState? _windowed;

    /// <summary>Applies the remembered state to the open window; a size given on the command line wins over the remembered one.</summary>
    public void Restore(HostOptions options)
    {
        var remembered = file.Load();
        if (remembered is null)
        {
            return;
        }
        var monitors = Monitors();
        var size = options.WindowSizeChosen
            ? new Size(options.WindowWidth, options.WindowHeight)
            : FitOnMonitors(new Size(remembered.Width, remembered.Height), monitors);
        SetWindowSize(size.Width, size.Height);
        var position = WindowPlacement.Position(remembered with { Width = size.Width, Height = size.Height }, monitors)
            ?? WindowPlacement.Centred(size, monitors.Count > 0 ? monitors[GetCurrentMonitor()] : new Rectangle(Point.Empty, size));
        SetWindowPosition(position.X, position.Y);
        if (remembered.Fullscreen)
        {
            Sample();
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Called once a frame: notes the windowed size and place.</summary>
    public void Sample()
    {
        if (IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        var position = GetWindowPosition();
        var (width, height, x, y) = (GetScreenWidth(), GetScreenHeight(), (int)position.X, (int)position.Y);
        // A new state only when the window changed: one a frame would be the steady frame's only allocation.
        if (_windowed is { Fullscreen: false } last && (last.Width, last.Height, last.X, last.Y) == (width, height, x, y))
        {
            return;
        }
        _windowed = new WindowState(width, height, x, y, Fullscreen: false);
    }

    /// <summary>Writes what the window was at the last frame; call while the window still exists.</summary>
    public void Save()
    {
        var fullscreen = IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        if (!fullscreen)
        {
            Sample();
        }
        if (_windowed is { } state)
        {
            file.Save(state with { Fullscreen = fullscreen });
        }
    }

    private static List<Rectangle> Monitors()
    {
        var monitors = new List<Rectangle>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            monitors.Add(new Rectangle((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>A window remembered from a larger screen shrinks to the largest monitor there is now.</summary>
    private static Size FitOnMonitors(Size size, List<Rectangle> monitors)
    {
        if (monitors.Count == 0)
        {
            return size;
        }
        var largest = monitors.MaxBy(m => (long)m.Width * m.Height);
        return new Size(
            Math.Clamp(size.Width, DesktopHost.MinWindowWidth, Math.Max(DesktopHost.MinWindowWidth, largest.Width)),
            Math.Clamp(size.Height, DesktopHost.MinWindowHeight, Math.Max(DesktopHost.MinWindowHeight, largest.Height)));
    }
}
