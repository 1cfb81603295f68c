namespace Hordeway.Game.Rewards.Chests;

/// <summary>The chest room's draws: which slots are premium, which kind fills a slot, and which chest is the best prize.</summary>
public static class ChestDraw
{
    /// <summary>Distinct slot numbers below <paramref name="total"/>, drawn until there are <paramref name="count"/>.</summary>
    public static HashSet<int> PremiumSlots(int total, int count, Random random)
    {
        if (count > total)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"only {total} slots exist");
        }
        var slots = new HashSet<int>();
        while (slots.Count < count)
        {
            slots.Add(random.Next(0, total));
        }
        return slots;
    }

    /// <summary>
    /// A kind drawn by weight: r lies in 0 … total weight, and the first entry whose span holds r is taken. An entry
    /// of weight zero has no span, so it is never taken while another has weight; when all weights are zero one
    /// entry is drawn uniformly.
    /// </summary>
    public static ChestData ByWeight(IReadOnlyList<ChestData> entries, Random random)
    {
        if (entries.Count == 0)
        {
            throw new ArgumentException("there is no chest kind to draw from", nameof(entries));
        }
        var total = 0L;
        foreach (var entry in entries)
        {
            total += entry.Weight;
        }
        var r = UnitInclusive(random) * total;
        var before = 0L;
        foreach (var entry in entries)
        {
            if (entry.Weight > 0 && before <= r && r <= before + entry.Weight)
            {
                return entry;
            }
            before += entry.Weight;
        }
        return entries[random.Next(0, entries.Count)];
    }

    /// <summary>The chest with the highest value; the earliest slot wins a tie. Null when there is none.</summary>
    public static IChestItem? BestPrize(IReadOnlyList<IChestItem> chests)
    {
        IChestItem? best = null;
        foreach (var chest in chests)
        {
            if (best is null || chest.Cost > best.Cost)
            {
                best = chest;
            }
        }
        return best;
    }

    /// <summary>A value from 0 to 1, both ends included.</summary>
    private static double UnitInclusive(Random random) => random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
}
