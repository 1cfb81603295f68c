using System.Numerics;

namespace Hordeway.Engine.UI;

/// <summary>A pointer source fed by hand: tests and scripted input queue presses, moves and releases on it.</summary>
public sealed class PointerEventQueue : IPointerSource
{
    private readonly Queue<PointerEvent> _pending = new();
    private Vector2 _screenSize;

    public PointerEventQueue(float screenWidth, float screenHeight)
    {
        ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value.X > 0 && value.Y > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the screen must have a positive size");
    }

    public void Press(float x, float y) => _pending.Enqueue(new PointerEvent(PointerEventKind.Down, new Vector2(x, y)));

    public void MoveTo(float x, float y) => _pending.Enqueue(new PointerEvent(PointerEventKind.Move, new Vector2(x, y)));

    public void Release(float x, float y) => _pending.Enqueue(new PointerEvent(PointerEventKind.Up, new Vector2(x, y)));

    /// <summary>A press and a release at the same point.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void ReadEvents(List<PointerEvent> events)
    {
        while (_pending.TryDequeue(out var pointerEvent))
        {
            events.Add(pointerEvent);
        }
    }
}
