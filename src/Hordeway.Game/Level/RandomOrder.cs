namespace Hordeway;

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
    /// An insertion sort whose comparison answers −1, 0 or +1 at random each time it is asked; an insertion sort stays
    /// within bounds and ends however inconsistent the answers are.
    /// </summary>
    public static void ByRandomComparisons<T>(List<T> list, Random random)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && random.Next(-1, 2) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
