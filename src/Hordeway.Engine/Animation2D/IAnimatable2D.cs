using System.Numerics;

namespace Hordeway.Engine.Animation2D;

/// <summary>A UI element a 2D skeleton can pose: its place, turn, size and opacity relative to its parent.</summary>
public interface IAnimatable2D
{
    /// <summary>Position in the parent's UI units.</summary>
    Vector2 LocalPosition { get; set; }

    /// <summary>Turn in degrees, counter-clockwise.</summary>
    float LocalRotation { get; set; }

    Vector2 LocalScale { get; set; }

    /// <summary>Opacity from 0 to 1.</summary>
    float Alpha { get; set; }
}
