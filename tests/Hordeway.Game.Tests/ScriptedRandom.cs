namespace Hordeway.Game.Tests;

/// <summary>
/// A source of chance whose draws the test chooses, to put in a runtime's place with <c>Runtime.Random.Use</c> or
/// to hand to a helper. Made from fractions, it answers the fractions in turn (over again after the last), and an
/// integer draw takes the fraction's share of the range; made from integers, an integer draw answers the next one
/// held inside the range (0 gives the bottom, <see cref="int.MaxValue"/> the top).
/// </summary>
internal sealed class ScriptedRandom : Random
{
    private readonly float[] _fractions;
    private int[] _integers;
    private int _next;

    private ScriptedRandom(float[] fractions, int[] integers)
    {
        _fractions = fractions;
        _integers = integers;
    }

    /// <summary>How many draws were made.</summary>
    public int Draws => _next;

    /// <summary>From now on every integer draw answers <paramref name="value"/>.</summary>
    public int Value
    {
        set => _integers = [value];
    }

    public static ScriptedRandom Fractions(params float[] fractions) => new(fractions, []);

    public static ScriptedRandom Integers(params int[] integers) => new([], integers);

    public override float NextSingle() => _fractions.Length > 0
        ? _fractions[_next++ % _fractions.Length]
        : throw new InvalidOperationException("This scripted source was given integers only, and a fraction was drawn.");

    public override double NextDouble() => NextSingle();

    public override int Next() => Next(0, int.MaxValue);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        var top = Math.Max(minValue, maxValue - 1);
        if (_integers.Length > 0)
        {
            return Math.Clamp(_integers[_next++ % _integers.Length], minValue, top);
        }
        return Math.Min(minValue + (int)(NextSingle() * (maxValue - minValue)), top);
    }
}
