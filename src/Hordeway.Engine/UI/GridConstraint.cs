namespace Hordeway.Engine.UI;

/// <summary>Which side of a grid is fixed; the other grows with the number of items.</summary>
public enum GridConstraint
{
    FixedColumnCount,
    FixedRowCount,
}
