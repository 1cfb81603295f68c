/*
 * Compares the pairs UniformGrid finds with those from testing every two proxies, over 12 steps at
 * small, middling and large cell sizes. A proxy is an index shared by bounds and flags. One grid
 * serves all steps of a case, so what it carries over between steps is tested too. Between steps
 * MoveBodies changes only proxies with a body, which needs no notice to the grid; SwapProxies may
 * renumber static ones, so MarkStaticDirty has to follow before the next FindPairs.
 */
using System.Numerics;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

public sealed class UniformGridTests
{
    // Static solid, static trigger, kinematic solid, kinematic trigger, dynamic solid.
    private static readonly byte[] _kinds =
    [
        0,
        UniformGrid.TriggerFlag,
        UniformGrid.BodyFlag,
        UniformGrid.BodyFlag | UniformGrid.TriggerFlag,
        UniformGrid.BodyFlag | UniformGrid.DynamicFlag,
    ];

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(4f, 2)]
    [InlineData(50f, 3)]
    public void The_grid_finds_exactly_the_overlapping_interesting_pairs_once_each_step(float cellSize, int seed)
    {
        var random = new Random(seed);
        var bounds = new Bounds[400];
        var flags = new byte[bounds.Length];
        for (var i = 0; i < bounds.Length; i++)
        {
            var center = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 4, random.NextSingle() * 60 - 30);
            // A few giants span more columns than the grid files and are tested against everything.
            var half = i % 50 == 0 ? new Vector3(20, 1, 20) : new Vector3(0.2f + random.NextSingle() * 2);
            // Eight of the 400 proxies, at indices 0, 50 and so on to 350, are giants 40 wide.
            bounds[i] = new Bounds(center - half, center + half);
            flags[i] = _kinds[random.Next(_kinds.Length)];
        }
        var grid = new UniformGrid { CellSize = cellSize };

        for (var step = 0; step < 12; step++)
        {
            grid.FindPairs(bounds, flags);

            var found = grid.Pairs.ToArray().Select(p => (p.First, p.Second)).ToList();
            var expected = BruteForcePairs(bounds, flags);
            // Sorting takes the grid's own order out of the comparison but keeps duplicates, so a
            // pair found twice still fails. The lower index must come first in each pair, as in
            // the expected list.
            found.Order().Should().Equal(expected, $"each overlapping pair is found once and no other (step {step})");
            // Two empty lists would match as well, so each step must have something to find.
            expected.Should().NotBeEmpty();
            MoveBodies(random, bounds, flags, cellSize);
            if (step % 4 == 3)
            {
                // A static proxy moving (or a proxy renumbered) rebuilds the static table; the world says so.
                SwapProxies(random.Next(bounds.Length), random.Next(bounds.Length), bounds, flags);
                grid.MarkStaticDirty();
            }
        }
    }

    /// <summary>
    /// The inner loop starts at i + 1, so no proxy meets itself, each pair appears once with the
    /// lower index first, and the list comes out already sorted.
    /// </summary>
    private static List<(int, int)> BruteForcePairs(Bounds[] bounds, byte[] flags)
    {
        var expected = new List<(int, int)>();
        for (var i = 0; i < bounds.Length; i++)
        {
            for (var j = i + 1; j < bounds.Length; j++)
            {
                if (UniformGrid.CanMeet(flags[i], flags[j]) && bounds[i].Intersects(bounds[j]))
                {
                    expected.Add((i, j));
                }
            }
        }
        return expected;
    }

    /// <summary>Bodies drift, most within their columns, some into the next; one in ten changes kind.</summary>
    private static void MoveBodies(Random random, Bounds[] bounds, byte[] flags, float cellSize)
    {
        for (var i = 0; i < bounds.Length; i++)
        {
            // Static proxies stay put, because the grid is not told of changes made here.
            if ((flags[i] & UniformGrid.BodyFlag) == 0)
            {
                continue;
            }
            // One body in four may move up to a full cell either way, the others up to a
            // twentieth: 4 against 0.2 at cell size 4.
            var reach = random.Next(4) == 0 ? cellSize : cellSize * 0.05f;
            var shift = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 2 * reach;
            bounds[i] = new Bounds(bounds[i].Min + shift, bounds[i].Max + shift);
            if (random.Next(10) == 0)
            {
                // Picks index 2, 3 or 4, the kinds that carry BodyFlag, so a body may change kind
                // but never becomes static.
                flags[i] = _kinds[2 + random.Next(3)];
            }
        }
    }

    /// <summary>
    /// Swaps bounds and flags together, so each box keeps its kind and changes only its number. If
    /// both indices are the same, nothing changes.
    /// </summary>
    private static void SwapProxies(int a, int b, Bounds[] bounds, byte[] flags)
    {
        (bounds[a], bounds[b]) = (bounds[b], bounds[a]);
        (flags[a], flags[b]) = (flags[b], flags[a]);
    }
}
