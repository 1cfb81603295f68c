/*
 * Compares the pairs a QueryCache returns with those a CellTable finds by walking its columns, for
 * 200 drifting bodies among 300 static boxes. The table is built once from the statics and stays
 * as it is. In each of 40 steps a body is queried both ways, the two lists are compared in order,
 * and only then is the body moved. One cache serves all the steps, so whatever it keeps from
 * earlier queries is under test too.
 */
using System.Numerics;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

public sealed class QueryCacheTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(4f, 2)]
    public void Kept_lists_give_the_pairs_a_walk_of_the_columns_gives_in_the_same_order(float cellSize, int seed)
    {
        // Crowded static boxes, so that queries often meet several at once, and queries drifting across columns.
        const int statics = 300;
        const int queries = 200;
        var random = new Random(seed);
        var bounds = new Bounds[statics + queries];
        var flags = new byte[bounds.Length];
        for (var i = 0; i < statics; i++)
        {
            var center = new Vector3(random.NextSingle() * 30, 1, random.NextSingle() * 30);
            var half = new Vector3(0.3f + random.NextSingle() * 2f, 1, 0.3f + random.NextSingle() * 2f);
            bounds[i] = new Bounds(center - half, center + half);
            flags[i] = UniformGrid.TriggerFlag;
        }
        for (var i = statics; i < bounds.Length; i++)
        {
            var center = new Vector3(random.NextSingle() * 30, 1, random.NextSingle() * 30);
            bounds[i] = new Bounds(center - new Vector3(0.5f, 1, 0.5f), center + new Vector3(0.5f, 1, 0.5f));
            flags[i] = UniformGrid.BodyFlag;
        }
        var members = Enumerable.Range(0, statics).ToArray();
        var cells = new CellRanges();
        cells.Compute(bounds, members, cellSize);
        var table = new CellTable();
        table.Build(members, bounds, flags, cells);
        var cache = new QueryCache();
        var several = 0;

        for (var step = 0; step < 40; step++)
        {
            // The count takes in the statics as well, because queries go by their index in bounds,
            // here 300 to 499.
            cache.BeginStep(bounds.Length, table);
            for (var proxy = statics; proxy < bounds.Length; proxy++)
            {
                // Uses the inverse of the size given to Compute, so that query and table share one
                // grid of columns.
                var columns = ColumnRange.Of(bounds[proxy], 1f / cellSize);
                var walked = new PairList();
                table.AddQueryPairs(proxy, columns, bounds, flags, walked);
                var kept = new PairList();
                cache.AddQueryPairs(proxy, columns, bounds, flags, table, kept);

                kept.Items.ToArray().Should().Equal(walked.Items.ToArray(), $"proxy {proxy} in step {step}");
                several += walked.Items.Length > 1 ? 1 : 0;
                // Forwards and sideways, now and then back: ranges grow, shrink and jump.
                var shift = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.2f) * cellSize * 0.4f;
                // Moved only after both queries have seen the same bounds. At cell size 4 the
                // shift is up to 0.8 either way in x and from -0.32 to 1.28 in z.
                bounds[proxy] = new Bounds(bounds[proxy].Min + shift, bounds[proxy].Max + shift);
            }
        }
        several.Should().BeGreaterThan(100, "the order only matters where a query meets several members at once");
    }
}
