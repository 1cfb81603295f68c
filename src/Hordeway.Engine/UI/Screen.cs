using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// The window the game is drawn in: its size in pixels and its safe area (pixels, origin at the bottom-left), the
/// part not covered by notches or rounded corners. The pointer's event system keeps the size current; on the desktop
/// the safe area is the whole window unless insets are set.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Pixels kept clear at the top and bottom of the window.</summary>
    public float TopInset { get; set; }

    public float BottomInset { get; set; }

    public UiRect SafeArea => new(0, BottomInset, Width, Math.Max(0, Height - TopInset - BottomInset));

    public static Screen Of(GameRuntime runtime) => runtime.GetSystem<Screen>() ?? runtime.AddSystem(new Screen());

    public static Screen Current => Of(GameRuntime.Current);

    public void SetSize(Vector2 size)
    {
        Width = Math.Max(1, (int)size.X);
        Height = Math.Max(1, (int)size.Y);
    }
}
