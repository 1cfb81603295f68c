using System.Numerics;

namespace Hordeway.Engine.Particles;

/// <summary>A value drawn uniformly between two ends (both included); a plain number converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();
}

/// <summary>At <paramref name="Time"/> seconds into each cycle of the effect, <paramref name="Count"/> particles at once.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Colour multiplier over a particle's life: <paramref name="Start"/> when born, <paramref name="End"/> when it ends.</summary>
public sealed record ColorOverLifetime(Vector4 Start, Vector4 End)
{
    public Vector4 Evaluate(float ageFraction) => Vector4.Lerp(Start, End, Math.Clamp(ageFraction, 0f, 1f));
}

/// <summary>Where particles are simulated: relative to the effect (they move with it) or in the world.</summary>
public enum SimulationSpace
{
    Local,
    World,
}
