namespace Hordeway.Engine.Rendering;

/// <summary>The faces of an axis-aligned box, named for the way each faces; a box may leave out those nobody sees.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
    Front = 16,
    Back = 32,
    Sides = Right | Left | Front | Back,
    All = Sides | Top | Bottom,
}
