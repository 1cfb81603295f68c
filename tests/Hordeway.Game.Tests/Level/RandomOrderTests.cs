namespace Hordeway.Game.Tests.Level;

public sealed class RandomOrderTests
{
    /// <summary>Answers every draw with the same number, so every key is equal.</summary>
    private sealed class ConstantRandom : Random
    {
        public override int Next() => 7;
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
    public void Random_comparisons_end_within_bounds_and_leave_a_permutation_that_varies()
    {
        var random = new Random(11);
        var orders = new HashSet<string>();
        for (var run = 0; run < 300; run++)
        {
            var list = Enumerable.Range(0, run % 6).ToList();

            RandomOrder.ByRandomComparisons(list, random);

            list.Should().BeEquivalentTo(Enumerable.Range(0, run % 6));
            if (list.Count == 3)
            {
                orders.Add(string.Join(",", list));
            }
        }
        orders.Should().HaveCount(6, "every order of three elements can come out");
    }
}
