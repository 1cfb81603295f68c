using System.Diagnostics.CodeAnalysis;

namespace Hordeway.Engine.Chance;

/// <summary>
/// A runtime's one source of chance: every random draw of the logic comes from <see cref="Source"/>, as every reading
/// of time comes from the runtime's clocks. It starts seeded once from the runtime's clock, so runs differ; the host
/// (<c>--seed</c>) and tests seed it by hand to replay a run, and a test may put a source of its own in its place to
/// choose each draw. The only other generators are the fixed-seed ones <see cref="Seeded"/> hands out, for what must
/// come out the same every time whatever was drawn before (a level's look, an offline tool's output).
/// </summary>
public sealed class RandomService
{
    public RandomService(int seed) => Reseed(seed);

    /// <summary>The seed the source was last given; after <see cref="Use"/> it no longer describes the draws.</summary>
    public int Seed { get; private set; }

    /// <summary>The generator to draw from, or to hand to helpers that take a <see cref="Random"/>.</summary>
    public Random Source { get; private set; }

    /// <summary>Starts the draws over from <paramref name="seed"/>: the same seed gives the same draws.</summary>
    [MemberNotNull(nameof(Source))]
    public void Reseed(int seed)
    {
        Seed = seed;
        Source = Seeded(seed);
    }

    /// <summary>Draws from <paramref name="source"/> from now on; tests script each draw with it.</summary>
    public void Use(Random source) => Source = source;

    /// <summary>A fraction from 0 (included) to 1 (excluded).</summary>
    public float NextSingle() => Source.NextSingle();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Next(int minInclusive, int maxExclusive) => Source.Next(minInclusive, maxExclusive);

    /// <summary>A number drawn evenly from <paramref name="a"/> towards <paramref name="b"/> (in either order), <paramref name="b"/> itself excluded.</summary>
    public float Between(float a, float b) => a + (b - a) * Source.NextSingle();

    /// <summary>A seed that differs from one start to the next, taken from the wall clock's ticks.</summary>
    public static int SeedFrom(DateTime utcNow) => (int)(utcNow.Ticks & int.MaxValue);

    /// <summary>
    /// A generator of its own that always draws the same sequence for <paramref name="seed"/>, apart from the runtime's
    /// stream. Everything else draws from a runtime's <see cref="Source"/>.
    /// </summary>
    public static Random Seeded(int seed)
    {
#pragma warning disable RS0030 // The one place a generator is made: every other draw goes through this service.
        return new Random(seed);
#pragma warning restore RS0030
    }
}
