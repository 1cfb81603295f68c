/*
 * Checks the ordering helpers of RandomOrder with both seeded and hand-fed random sources. The
 * keyed tests replace Random.Next with fixed answers, so the expected order can be worked out by
 * hand, while the shuffle test counts outcomes over many runs of one seeded generator.
 */
using Hordeway.Game.Level;

namespace Hordeway.Game.Tests.Level;

public sealed class RandomOrderTests
{
    /// <summary>Answers every draw with the same number, so every key is equal.</summary>
    private sealed class ConstantRandom : Random
    {
        public override int Next() => 7;
    }

    /// <summary>Answers the draws with the given numbers in turn.</summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        /// <summary>
        /// Index of the next scripted draw; drawing more often than there are numbers throws, so a
        /// script must cover the draws made.
        /// </summary>
        private int _next;

        public override int Next() => draws[_next++];
    }

    [Fact]
    public void Keyed_orders_depend_only_on_the_seed_and_equal_keys_keep_their_order()
    {
        int[] items = [.. Enumerable.Range(0, 20)];

        RandomOrder.ByKeys(items, new Random(5)).Should().Equal(RandomOrder.ByKeys(items, new Random(5)))
            .And.BeEquivalentTo(items)
            .And.NotEqual(items);
        RandomOrder.ByKeys(items, new ConstantRandom()).Should().Equal(items);
    }

    [Fact]
    public void Keyed_orders_sort_by_the_drawn_keys_with_ties_in_place_even_at_the_largest_key()
    {
        string[] items = ["a", "b", "c", "d", "e"];

        // Keys pair with items by position: d has 0, b and e share 2, a and c share int.MaxValue.
        // Ties keep list order, which gives d, b, e, a, c.
        RandomOrder.ByKeys(items, new ScriptedRandom(int.MaxValue, 2, int.MaxValue, 0, 2)).Should().Equal("d", "b", "e", "a", "c");
        RandomOrder.ByKeys(Array.Empty<string>(), new ScriptedRandom()).Should().BeEmpty();
    }

    [Fact]
    public void A_shuffle_keeps_the_elements_and_puts_each_first_about_equally_often()
    {
        var random = new Random(11);
        var firsts = new int[4];
        for (var run = 0; run < 8000; run++)
        {
            var list = Enumerable.Range(0, 4).ToList();

            RandomOrder.Shuffle(list, random);

            // Equivalence ignores order, so this catches lost or doubled elements without judging
            // the order.
            list.Should().BeEquivalentTo(Enumerable.Range(0, 4));
            firsts[list[0]]++;
        }
        // A quarter each: 2,000 with a standard deviation of about 39.
        firsts.Should().OnlyContain(count => count > 1800 && count < 2200);
    }
}
