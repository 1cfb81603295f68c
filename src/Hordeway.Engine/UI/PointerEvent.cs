using System.Numerics;

namespace Hordeway.Engine.UI;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}

/// <summary>One change of the pointer: pressed, moved or released at a screen position (pixels, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
