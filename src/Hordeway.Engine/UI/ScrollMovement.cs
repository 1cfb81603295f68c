namespace Hordeway.Engine.UI;

/// <summary>Whether a scroll view keeps its content covering the viewport.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content's edges stop at the viewport's edges (a smaller content stays at the top-left).</summary>
    Clamped,
}
