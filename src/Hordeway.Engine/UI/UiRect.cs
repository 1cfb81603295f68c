/*
 * Computes corners, centre and containment from the stored corner and size on each read, so a
 * `with` copy stays consistent.
 */
using System.Numerics;

namespace Hordeway.Engine.UI;

/// <summary>An axis-aligned rectangle by its lower corner and size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>
    /// All four edges count as inside, so a point on the border between two touching rectangles is
    /// in both.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
