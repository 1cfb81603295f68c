using Hordeway.Engine.Core;

namespace Hordeway.Engine.Input;

/// <summary>The keys the game listens to, whatever device they come from.</summary>
public enum GameKey
{
    /// <summary>Escape on the desktop: closes the top panel, never quits at once.</summary>
    Back,
    Confirm,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>
/// Key presses as the logic sees them: the host queues them between frames, and at the start of a frame they become
/// this frame's presses (raised through <see cref="Pressed"/> in the order they came).
/// </summary>
public sealed class KeyInput : IInputSystem
{
    private readonly List<(GameKey Key, bool Down)> _queued = [];
    private readonly HashSet<GameKey> _held = [];
    private readonly HashSet<GameKey> _pressedThisFrame = [];
    private readonly HashSet<GameKey> _releasedThisFrame = [];

    public event Action<GameKey>? Pressed;

    public static KeyInput Of(GameRuntime runtime) => runtime.GetSystem<KeyInput>() ?? runtime.AddSystem(new KeyInput());

    /// <summary>Called by the host when a key goes down or up; takes effect at the next frame.</summary>
    public void Enqueue(GameKey key, bool down) => _queued.Add((key, down));

    /// <summary>
    /// The pad's steering stick, −1 (left) to 1 (right), 0 inside its dead zone; the host sets it each frame.
    /// </summary>
    public float SteerAxis
    {
        get;
        set => field = Math.Clamp(value, -1f, 1f);
    }

    public bool IsHeld(GameKey key) => _held.Contains(key);

    public bool WasPressedThisFrame(GameKey key) => _pressedThisFrame.Contains(key);

    public bool WasReleasedThisFrame(GameKey key) => _releasedThisFrame.Contains(key);

    public void ProcessInput()
    {
        _pressedThisFrame.Clear();
        _releasedThisFrame.Clear();
        foreach (var (key, down) in _queued)
        {
            if (down)
            {
                _held.Add(key);
                _pressedThisFrame.Add(key);
                Pressed?.Invoke(key);
            }
            else
            {
                _held.Remove(key);
                _releasedThisFrame.Add(key);
            }
        }
        _queued.Clear();
    }
}
