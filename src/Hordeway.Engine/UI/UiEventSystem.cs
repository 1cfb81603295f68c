using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// Delivers the pointer to the UI at the start of each frame. A press goes to the topmost graphic under the pointer
/// that takes touches (canvases by sort order, then reverse draw order; groups that let touches through and
/// inactive objects are passed over), and from it up through the parents to the first object with a handler.
/// Moving farther than <see cref="DragThreshold"/> from the press starts a drag and rules out the click; a release
/// on the object that took the press, without a drag, is a click.
/// </summary>
public sealed class UiEventSystem : IInputSystem
{
    private readonly GameRuntime _runtime;
    private readonly IPointerSource _source;
    private readonly List<PointerEvent> _events = [];
    private readonly PointerEventData _pointer = new();
    private bool _pressed;
    private bool _clickEligible;
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;

    public UiEventSystem(GameRuntime runtime, IPointerSource source)
    {
        _runtime = runtime;
        _source = source;
    }

    /// <summary>How far, in screen pixels, the pointer must move from its press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPointerDown => _pressed;

    public void ProcessInput()
    {
        Screen.Of(_runtime).SetSize(_source.ScreenSize);
        _events.Clear();
        _source.ReadEvents(_events);
        foreach (var pointerEvent in _events)
        {
            switch (pointerEvent.Kind)
            {
                case PointerEventKind.Down:
                    Press(pointerEvent.Position);
                    break;
                case PointerEventKind.Move:
                    Move(pointerEvent.Position);
                    break;
                case PointerEventKind.Up:
                    Release(pointerEvent.Position);
                    break;
            }
        }
    }

    /// <summary>The topmost graphic that takes a touch at a screen point, after laying the canvases out afresh.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        var registry = CanvasRegistry.Of(_runtime);
        var screen = _source.ScreenSize;
        registry.RefreshAll((int)screen.X, (int)screen.Y);
        var canvases = registry.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].Graphics;
            for (var g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                var rect = graphic.RectTransform;
                if (graphic.RaycastTarget && rect.BlocksRaycastsInHierarchy && rect.ContainsScreenPoint(screenPoint))
                {
                    return graphic;
                }
            }
        }
        return null;
    }

    private void Press(Vector2 position)
    {
        if (_pressed)
        {
            Release(position);
        }
        _pressed = true;
        _clickEligible = true;
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _pointer.IsDragging = false;
        var hit = Raycast(position)?.SceneObject;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _pressTarget = downTarget ?? _clickTarget;
        _dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _pointer.PressTarget = _pressTarget;
        Send<IPointerDownHandler>(downTarget, static (h, p) => h.OnPointerDown(p));
    }

    private void Move(Vector2 position)
    {
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        if (!_pressed)
        {
            return;
        }
        if (!_pointer.IsDragging && Vector2.Distance(position, _pointer.PressPosition) >= DragThreshold)
        {
            _clickEligible = false;
            if (_dragTarget is not null)
            {
                _pointer.IsDragging = true;
                if (_pressTarget != _dragTarget)
                {
                    // The drag takes the pointer over: the control that took the press lets go of it.
                    Send<IPointerUpHandler>(_pressTarget, static (h, p) => h.OnPointerUp(p));
                    _pressTarget = null;
                }
                Send<IBeginDragHandler>(_dragTarget, static (h, p) => h.OnBeginDrag(p));
            }
        }
        if (_pointer.IsDragging)
        {
            Send<IDragHandler>(_dragTarget, static (h, p) => h.OnDrag(p));
        }
    }

    private void Release(Vector2 position)
    {
        if (!_pressed)
        {
            return;
        }
        if (position != _pointer.Position)
        {
            Move(position);
        }
        _pressed = false;
        _pointer.Delta = Vector2.Zero;
        Send<IPointerUpHandler>(_pressTarget, static (h, p) => h.OnPointerUp(p));
        if (_clickEligible && _clickTarget is not null &&
            FindHandler<IPointerClickHandler>(Raycast(position)?.SceneObject) == _clickTarget)
        {
            Send<IPointerClickHandler>(_clickTarget, static (h, p) => h.OnPointerClick(p));
        }
        if (_pointer.IsDragging)
        {
            Send<IEndDragHandler>(_dragTarget, static (h, p) => h.OnEndDrag(p));
            _pointer.IsDragging = false;
        }
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _pointer.PressTarget = null;
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with an active handler of type T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var transform = start?.Transform; transform is not null; transform = transform.Parent)
        {
            if (HasHandler<T>(transform.SceneObject))
            {
                return transform.SceneObject;
            }
        }
        return null;
    }

    private static bool HasHandler<T>(SceneObject sceneObject) where T : class
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                // A failing handler is reported like a failing frame call; the other handlers and the frame go on.
                try
                {
                    call(handler, _pointer);
                }
                catch (Exception exception) when (!_runtime.RethrowExceptions)
                {
                    _runtime.ReportException(exception, $"{handler.GetType().Name} ({typeof(T).Name}) on '{target.Name}'");
                }
            }
        }
    }
}
