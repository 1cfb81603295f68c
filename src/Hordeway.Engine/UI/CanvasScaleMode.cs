namespace Hordeway.Engine.UI;

/// <summary>How a canvas maps its reference layout onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of the width and height factors: the whole reference layout always fits, and the other
    /// axis gains room (a window taller than the reference matches its width, a wider one its height).</summary>
    Expand,

    /// <summary>The reference width fills the window width.</summary>
    MatchWidth,

    /// <summary>The reference height fills the window height.</summary>
    MatchHeight,
}
