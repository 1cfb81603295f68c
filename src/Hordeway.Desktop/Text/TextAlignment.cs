namespace Hordeway.Desktop.Text;

/// <summary>How the lines of a text line up with each other (and, for the renderer, with their box).</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
