using System.Drawing;

namespace Hordeway.Desktop.Hosting.Window;

/// <summary>Decides where a remembered window goes back to, given the monitors there are now.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top edge must lie on a monitor for the player to reach its title bar.</summary>
    public const int GripPixels = 48;

    /// <summary>
    /// The remembered position when enough of the window's top strip lies on some monitor; otherwise null, and the
    /// window is centred (a monitor was unplugged, or the resolution shrank since the last run).
    /// </summary>
    public static Point? Position(WindowState state, IReadOnlyList<Rectangle> monitors)
    {
        var grip = Math.Min(GripPixels, Math.Min(state.Width, state.Height));
        var topStrip = new Rectangle(state.X, state.Y, state.Width, grip);
        foreach (var monitor in monitors)
        {
            var shared = Rectangle.Intersect(topStrip, monitor);
            if (shared.Width >= grip && shared.Height >= grip)
            {
                return new Point(state.X, state.Y);
            }
        }
        return null;
    }

    /// <summary>The top-left corner that centres a window of the given size on the monitor.</summary>
    public static Point Centred(Size window, Rectangle monitor) =>
        new(monitor.X + ((monitor.Width - window.Width) / 2), monitor.Y + ((monitor.Height - window.Height) / 2));
}
