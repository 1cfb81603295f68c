using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// Places its active children (those with a rectangle and without an ignoring <see cref="LayoutElement"/>) in
/// cells of <see cref="CellSize"/>, row by row from the top-left corner inside <see cref="Padding"/>.
/// </summary>
public sealed class GridLayout : Component
{
    private int _constraintCount = 1;

    public GridConstraint Constraint { get; set; } = GridConstraint.FixedColumnCount;

    /// <summary>The number of columns (or rows, by <see cref="Constraint"/>); at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a grid needs at least one column or row");
            }
            _constraintCount = value;
        }
    }

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>The number of columns used for <paramref name="itemCount"/> items.</summary>
    public int ColumnsFor(int itemCount) => Constraint == GridConstraint.FixedColumnCount
        ? ConstraintCount
        : Math.Max(1, (itemCount + ConstraintCount - 1) / ConstraintCount);

    /// <summary>The size (canvas units) of the grid holding <paramref name="itemCount"/> items, padding included.</summary>
    public Vector2 ContentSizeFor(int itemCount)
    {
        var columns = Math.Min(ColumnsFor(itemCount), Math.Max(itemCount, 1));
        var rows = itemCount == 0 ? 0 : (itemCount + columns - 1) / columns;
        return new Vector2(
            Padding.Left + Padding.Right + (columns * CellSize.X) + (Math.Max(columns - 1, 0) * Spacing.X),
            Padding.Top + Padding.Bottom + (rows * CellSize.Y) + (Math.Max(rows - 1, 0) * Spacing.Y));
    }

    /// <summary>The active children the grid places, in sibling order.</summary>
    public int CountItems()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (ItemOf(children[i]) is not null)
            {
                count++;
            }
        }
        return count;
    }

    internal void ArrangeChildren()
    {
        var columns = ColumnsFor(CountItems());
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (ItemOf(children[i]) is not { } item)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            var left = Padding.Left + (column * (CellSize.X + Spacing.X));
            var top = Padding.Top + (row * (CellSize.Y + Spacing.Y));
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = new Vector2(0, 1);
            item.SizeDelta = CellSize;
            item.AnchoredPosition = new Vector2(left + (item.Pivot.X * CellSize.X), -top - ((1 - item.Pivot.Y) * CellSize.Y));
            index++;
        }
    }

    private static RectTransform? ItemOf(Transform child)
    {
        var sceneObject = child.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed || sceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true })
        {
            return null;
        }
        return sceneObject.GetComponent<RectTransform>();
    }
}
