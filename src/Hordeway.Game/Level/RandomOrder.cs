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
        // Key above, position below: one sort of plain numbers orders by key and keeps equal keys in place. The
        // sorting query over keyed pairs it replaces cost the first caller about 9 ms of compiling (the reminders'
        // start, a frame of the game's start), since generic code is compiled at first use.
        var keyed = new long[items.Count];
        for (var i = 0; i < keyed.Length; i++)
        {
            keyed[i] = ((long)random.Next() << 32) | (uint)i;
        }
        Array.Sort(keyed);
        var ordered = new T[keyed.Length];
        for (var i = 0; i < keyed.Length; i++)
        {
            ordered[i] = items[(int)(keyed[i] & uint.MaxValue)];
        }
        return ordered;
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
