using Hordeway.Engine.Chance;

namespace Hordeway.Game.Level;

/// <summary>What a seeded generator of the level is drawing; each kind gets its own stream of seeds.</summary>
public enum SeedPurpose
{
    Track = 1,
    Theme = 2,
    CastleOrder = 3,
    BossOrder = 4,
    EnemyBanner = 5,
    BossLooks = 6,
}

/// <summary>
/// Seeds for the generators that must give a replayed level or castle the same look. Neighbouring seeds of
/// <see cref="Random"/> start with correlated draws, so the level or castle number is mixed by a hash first: castle 7
/// and castle 9 then draw as independently as two unrelated numbers, while castle 7 always draws the same.
/// </summary>
public static class LevelSeeds
{
    /// <summary>A non-negative seed for <paramref name="purpose"/> at <paramref name="number"/> (a level, castle or cycle number).</summary>
    public static int For(SeedPurpose purpose, int number)
    {
        var mixed = Mix(((ulong)(uint)purpose << 32) | (uint)number);
        return (int)(mixed & int.MaxValue);
    }

    /// <summary>A new generator seeded by <see cref="For"/>.</summary>
    public static Random Generator(SeedPurpose purpose, int number) => RandomService.Seeded(For(purpose, number));

    // The finalising steps of SplitMix64: every input bit reaches every output bit.
    private static ulong Mix(ulong value)
    {
        value += 0x9E3779B97F4A7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }
}
