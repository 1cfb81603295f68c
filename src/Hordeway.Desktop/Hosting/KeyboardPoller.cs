using Hordeway.Engine.Input;
using Raylib_cs;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Turns the window's keys and the first game pad into the engine's game keys; the logic never asks raylib itself.
/// A game key is down while any of its keys or pad buttons is, so letting go of A while Left is held keeps it down.
/// The pad's left stick becomes the steering axis, with a dead zone so that a resting stick steers nothing.
/// </summary>
internal sealed class KeyboardPoller(KeyInput keys)
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.25f;

    private static readonly (GameKey GameKey, KeyboardKey[] Keys, GamepadButton[] Buttons)[] _map =
    [
        (GameKey.Back, [KeyboardKey.Escape, KeyboardKey.Backspace], [GamepadButton.RightFaceRight, GamepadButton.MiddleRight]),
        (GameKey.Confirm, [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space], [GamepadButton.RightFaceDown]),
        (GameKey.Left, [KeyboardKey.Left, KeyboardKey.A], [GamepadButton.LeftFaceLeft]),
        (GameKey.Right, [KeyboardKey.Right, KeyboardKey.D], [GamepadButton.LeftFaceRight]),
        (GameKey.Up, [KeyboardKey.Up, KeyboardKey.W], [GamepadButton.LeftFaceUp]),
        (GameKey.Down, [KeyboardKey.Down, KeyboardKey.S], [GamepadButton.LeftFaceDown]),
    ];

    private readonly bool[] _down = new bool[_map.Length];
    private readonly HashSet<KeyboardKey> _tapped = [];

    /// <summary>Reads the keys that changed since the last frame; F11 switches fullscreen here, in the host.</summary>
    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        // A tap shorter than a frame is down and up again by the time the window is polled: the window's queue of
        // pressed keys still holds it, and it becomes a press and a release in the same frame.
        _tapped.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)key);
        }
        var pad = Raylib.IsGamepadAvailable(Pad);
        for (var i = 0; i < _map.Length; i++)
        {
            var (gameKey, keyboardKeys, buttons) = _map[i];
            var down = AnyDown(keyboardKeys) || (pad && AnyDown(buttons));
            if (!_down[i] && (down || AnyTapped(keyboardKeys)))
            {
                _down[i] = true;
                keys.Enqueue(gameKey, down: true);
            }
            if (_down[i] && !down)
            {
                _down[i] = false;
                keys.Enqueue(gameKey, down: false);
            }
        }
        var stick = pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f;
        keys.SteerAxis = MathF.Abs(stick) < StickDeadZone ? 0f : (stick - (MathF.Sign(stick) * StickDeadZone)) / (1f - StickDeadZone);
    }

    // Plain loops: the poll runs every frame and must not allocate.
    private static bool AnyDown(KeyboardKey[] keyboardKeys)
    {
        foreach (var key in keyboardKeys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyTapped(KeyboardKey[] keyboardKeys)
    {
        foreach (var key in keyboardKeys)
        {
            if (_tapped.Contains(key))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyDown(GamepadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, button))
            {
                return true;
            }
        }
        return false;
    }
}
