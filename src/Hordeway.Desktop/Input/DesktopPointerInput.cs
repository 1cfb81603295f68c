using System.Numerics;
using Hordeway.Engine.UI;
using Raylib_cs;

namespace Hordeway.Desktop.Input;

/// <summary>
/// The left mouse button as the player's finger: press, moves while held and release, in window pixels (y down).
/// Read by the UI event system at the start of each frame, after the window polled its input.
/// </summary>
public sealed class DesktopPointerInput : IPointerSource
{
    private bool _down;
    private Vector2 _last;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ReadEvents(List<PointerEvent> events)
    {
        var position = Raylib.GetMousePosition();
        if (!_down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _down = true;
            events.Add(new PointerEvent(PointerEventKind.Down, position));
        }
        else if (_down && position != _last)
        {
            events.Add(new PointerEvent(PointerEventKind.Move, position));
        }
        if (_down && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _down = false;
            events.Add(new PointerEvent(PointerEventKind.Up, position));
        }
        _last = position;
    }
}
