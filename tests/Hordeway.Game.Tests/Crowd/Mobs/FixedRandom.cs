namespace Hordeway.Game.Tests.Crowd.Mobs;

/// <summary>A random source that hands out the given fractions in turn, and integers as their share of the range.</summary>
internal sealed class FixedRandom(params float[] fractions) : Random
{
    private int _next;

    public int Draws => _next;

    public override float NextSingle() => fractions[_next++ % fractions.Length];

    public override int Next(int minValue, int maxValue) => minValue + (int)(NextSingle() * (maxValue - minValue));
}
