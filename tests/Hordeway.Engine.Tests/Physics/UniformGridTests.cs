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
    public void The_grid_finds_exactly_the_overlapping_interesting_pairs_once_each(float cellSize, int seed)
    {
        var random = new Random(seed);
        var bounds = new Bounds[400];
        var flags = new byte[bounds.Length];
        for (var i = 0; i < bounds.Length; i++)
        {
            var center = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 4, random.NextSingle() * 60 - 30);
            // A few giants span more columns than the grid files and are tested against everything.
            var half = i % 50 == 0 ? new Vector3(20, 1, 20) : new Vector3(0.2f + random.NextSingle() * 2);
            bounds[i] = new Bounds(center - half, center + half);
            flags[i] = _kinds[random.Next(_kinds.Length)];
        }
        var grid = new UniformGrid { CellSize = cellSize };

        grid.FindPairs(bounds, flags);
        grid.FindPairs(bounds, flags);

        var found = grid.Pairs.ToArray().Select(p => (p.First, p.Second)).ToList();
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
        found.Order().Should().Equal(expected, "each overlapping pair is found once and no other");
        expected.Should().NotBeEmpty();
    }
}
