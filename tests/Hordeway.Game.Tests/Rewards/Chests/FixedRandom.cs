namespace Hordeway.Game.Tests.Rewards.Chests;

/// <summary>A source that answers every integer draw with one value, kept inside the asked range.</summary>
internal sealed class FixedRandom(int value) : Random
{
    public int Value { get; set; } = value;

    public override int Next(int minValue, int maxValue) => Math.Clamp(Value, minValue, maxValue - 1);
}
