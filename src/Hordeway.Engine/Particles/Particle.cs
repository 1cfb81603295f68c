using System.Numerics;

namespace Hordeway.Engine.Particles;

/// <summary>One live particle, in the effect's simulation space; effects read, change and write these back.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Seconds left; a particle whose remaining lifetime is 0 or less is gone at the next simulation step.</summary>
    public float RemainingLifetime { get; set; }

    public float StartLifetime { get; set; }

    /// <summary>Turn in degrees about the view axis.</summary>
    public float Rotation { get; set; }

    public float Size { get; set; }

    /// <summary>Red, green, blue and alpha from 0 to 1, as born.</summary>
    public Vector4 StartColor { get; set; }

    /// <summary>The colour shown now: the start colour through the effect's colour over lifetime.</summary>
    public Vector4 Color { get; set; }

    /// <summary>Age as a fraction of the lifetime: 0 when born, 1 when it ends.</summary>
    public readonly float AgeFraction => StartLifetime <= 0f ? 1f : 1f - RemainingLifetime / StartLifetime;
}
