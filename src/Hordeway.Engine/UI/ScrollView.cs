using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// Moves its <see cref="Content"/> (a child of the <see cref="Viewport"/>) with the dragging finger, on the axes it
/// allows, and raises begin-drag, drag and end-drag events with the pointer. After a drag the content may glide on
/// (<see cref="Inertia"/>) and slow down by <see cref="DecelerationRate"/> per second.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ??= GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The scroll view on '{Name}' needs a RectTransform or a viewport.");
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Clamped;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after gliding for one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    /// <summary>
    /// Where the content is scrolled to on each axis, 0 to 1: 0 shows its left (bottom) edge, 1 its right (top)
    /// edge; an axis whose content does not overflow reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, viewport) = Rects();
            return new Vector2(
                Normalized(viewport.X - content.X, content.Width - viewport.Width),
                Normalized(viewport.Y - content.Y, content.Height - viewport.Height));
        }
        set
        {
            var (content, viewport) = Rects();
            var target = new Vector2(
                viewport.X - (Math.Clamp(value.X, 0, 1) * MathF.Max(content.Width - viewport.Width, 0)),
                viewport.Y - (Math.Clamp(value.Y, 0, 1) * MathF.Max(content.Height - viewport.Height, 0)));
            RequireContent().AnchoredPosition += target - content.Min;
        }
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        BeginDrag?.Invoke(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        var scale = RequireContent().Canvas?.Scale ?? 1;
        // Screen pixels are y down; canvas units are y up.
        var step = Allowed(new Vector2(pointer.Delta.X, -pointer.Delta.Y) / scale);
        MoveContent(step);
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            Velocity = Vector2.Lerp(Velocity, step / dt, MathF.Min(dt * 10, 1));
        }
        Drag?.Invoke(pointer);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        EndDrag?.Invoke(pointer);
    }

    protected override void LateUpdate()
    {
        if (IsDragging || Content is null || Velocity == Vector2.Zero)
        {
            return;
        }
        var dt = Runtime.Time.UnscaledDeltaTime;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < 1)
        {
            Velocity = Vector2.Zero;
            return;
        }
        MoveContent(Velocity * dt);
    }

    private void MoveContent(Vector2 step)
    {
        var content = RequireContent();
        content.AnchoredPosition += step;
        if (Movement != ScrollMovement.Clamped)
        {
            return;
        }
        var (rect, viewport) = Rects();
        var correction = new Vector2(
            Horizontal ? ClampOffset(rect.X, rect.Width, viewport.X, viewport.Width, alignMax: false) : 0,
            Vertical ? ClampOffset(rect.Y, rect.Height, viewport.Y, viewport.Height, alignMax: true) : 0);
        content.AnchoredPosition += correction;
        Velocity = new Vector2(correction.X != 0 ? 0 : Velocity.X, correction.Y != 0 ? 0 : Velocity.Y);
    }

    /// <summary>The shift that brings a content span back over the viewport span (0 when it already covers it).</summary>
    private static float ClampOffset(float min, float size, float viewMin, float viewSize, bool alignMax)
    {
        if (size <= viewSize)
        {
            // A short content rests at the left, or at the top.
            return alignMax ? viewMin + viewSize - (min + size) : viewMin - min;
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        return min + size < viewMin + viewSize ? viewMin + viewSize - (min + size) : 0;
    }

    private Vector2 Allowed(Vector2 step) => new(Horizontal ? step.X : 0, Vertical ? step.Y : 0);

    private static float Normalized(float scrolled, float overflow) => overflow <= 0 ? 0 : Math.Clamp(scrolled / overflow, 0, 1);

    private RectTransform RequireContent() => Content
        ?? throw new InvalidOperationException($"The scroll view on '{Name}' has no content set.");

    /// <summary>The content's and the viewport's rectangles, both in the viewport's own space.</summary>
    private (UiRect Content, UiRect Viewport) Rects()
    {
        var content = RequireContent();
        var viewport = Viewport;
        if (content.Transform.Parent != viewport.Transform)
        {
            throw new InvalidOperationException($"The content '{content.Name}' of the scroll view on '{Name}' must be a child of its viewport '{viewport.Name}'.");
        }
        return (content.RectIn(viewport.Size, viewport.Pivot), viewport.Rect);
    }
}
