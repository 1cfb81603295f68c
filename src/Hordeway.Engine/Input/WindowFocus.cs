using Hordeway.Engine.Core;

namespace Hordeway.Engine.Input;

/// <summary>
/// Whether the player is looking at the game: the host reports the window's focus and minimising here, and the
/// logic hears each change. A window that never had focus (a bare X server without a window manager) never
/// reports a loss.
/// </summary>
public sealed class WindowFocus
{
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains (true) or loses (false) the player's attention.</summary>
    public event Action<bool>? Changed;

    public static WindowFocus Of(GameRuntime runtime) => runtime.GetSystem<WindowFocus>() ?? runtime.AddSystem(new WindowFocus());

    public void Report(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        Changed?.Invoke(hasFocus);
    }
}
