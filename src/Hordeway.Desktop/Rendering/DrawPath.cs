namespace Hordeway.Desktop.Rendering;

/// <summary>How mesh renderers reach the graphics card.</summary>
public enum DrawPath
{
    /// <summary>One instanced draw per group of renderers sharing a mesh and a colour.</summary>
    Instanced,

    /// <summary>One draw per renderer, for comparison in the bench.</summary>
    PerObject,
}
