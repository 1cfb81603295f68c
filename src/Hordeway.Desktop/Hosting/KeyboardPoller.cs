using Hordeway.Engine.Input;
using Raylib_cs;

namespace Hordeway.Desktop.Hosting;

/// <summary>Turns the window's key presses into the engine's game keys; the logic never asks raylib itself.</summary>
internal sealed class KeyboardPoller(KeyInput keys)
{
    private static readonly (KeyboardKey Key, GameKey GameKey)[] _map =
    [
        (KeyboardKey.Escape, GameKey.Back),
        (KeyboardKey.Backspace, GameKey.Back),
        (KeyboardKey.Enter, GameKey.Confirm),
        (KeyboardKey.Space, GameKey.Confirm),
        (KeyboardKey.Left, GameKey.Left),
        (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.Up, GameKey.Up),
        (KeyboardKey.Down, GameKey.Down),
    ];

    /// <summary>Reads the keys that changed since the last frame; F11 switches fullscreen here, in the host.</summary>
    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        foreach (var (key, gameKey) in _map)
        {
            if (Raylib.IsKeyPressed(key))
            {
                keys.Enqueue(gameKey, down: true);
            }
            if (Raylib.IsKeyReleased(key))
            {
                keys.Enqueue(gameKey, down: false);
            }
        }
    }
}
