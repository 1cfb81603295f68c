using System.Runtime.InteropServices;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Checks that a display can be reached before the window is made: the graphics library crashes instead of failing
/// when its display connection is refused.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when a display answers.</summary>
    public static string? FindProblem()
    {
        // Windows and macOS always have their desktop; only a Linux session can lack a display server.
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return "no display (neither DISPLAY nor WAYLAND_DISPLAY is set). Run it in a desktop session, or under a " +
                   "virtual one: xvfb-run -a dotnet run --project src/Hordeway.Desktop";
        }
        if (string.IsNullOrEmpty(x11))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"the X display '{x11}' (DISPLAY) does not answer. Is the X server running, and may this user use it?";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
