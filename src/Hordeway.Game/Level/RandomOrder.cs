namespace Hordeway.Game.Level;

/// <summary>The two ways the game puts elements in a random order.</summary>
public static class RandomOrder
{
    /// <summary>
    /// Draws one non-negative key per element, in order, and sorts by key, equal keys keeping their order: the same
    /// seed always gives the same order.
    /// </summary>
    public static T[] ByKeys<T>(IReadOnlyList<T> items, Random random)
    {
        var keyed = new (int Key, T Item)[items.Count];
        for (var i = 0; i < keyed.Length; i++)
        {
            keyed[i] = (random.Next(), items[i]);
        }
        return [.. keyed.OrderBy(k => k.Key).Select(k => k.Item)];
    }

    /// <summary>
    /// Puts <paramref name="list"/> in an order drawn uniformly from all orders. A sort that asks a comparison answering
    /// −1, 0 or +1 at random would also end, but it leaves elements near where they stood: with four candidate groups
    /// the last came first 4% of the time, and the last of six groups served 8 of 200 levels.
    /// </summary>
    public static void Shuffle<T>(List<T> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
