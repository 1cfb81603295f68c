/*
 * Checks the two rules for places in the formation: points of the spiral keep a least gap, and a
 * newcomer gets its wished place or a free one near it. SpiralPoint is tested by itself, and its
 * points then fill the slots around which FreePlace has to search. Distances are compared with a
 * factor of 0.999 to allow for float rounding.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Tests.Crowd;

public sealed class CrowdFormationTests
{
    [Fact]
    public void Spiral_points_stand_apart_by_the_least_gap_so_no_member_hides_another()
    {
        var points = Enumerable.Range(0, 300).Select(CrowdFormation.SpiralPoint).ToList();

        // Compares each point with the later ones, so each pair is measured once: 300 * 299 / 2 =
        // 44,850 distances.
        var closest = points.SelectMany((p, i) => points.Skip(i + 1).Select(q => Vector3.Distance(p, q))).Min();

        closest.Should().BeGreaterThanOrEqualTo(CrowdFormation.MinGap * 0.999f);
        points.Should().OnlyContain(p => p.Y == 0f);
    }

    [Fact]
    public void A_newcomer_keeps_its_place_when_free_and_takes_the_nearest_free_place_on_the_road_when_not()
    {
        // Created for its side effect alone, so that the scene objects below have a runtime.
        _ = new GameRuntime();
        var root = new SceneObject("formation").Transform;
        var slots = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var slot = new SceneObject($"slot {i}", root).Transform;
            slot.LocalPosition = CrowdFormation.SpiralPoint(i);
            slots.Add(slot);
        }
        // The largest distance from the road's centre line at which a place may lie.
        var edge = Constants.HalfRoadWidth - CrowdFormation.EdgeMargin;

        CrowdFormation.FreePlace(slots, new Vector3(0, 0.3f, 30)).Should().Be(new Vector3(0, 0, 30), "a free place is kept, on the ground");

        // Wishes for a spot 0.1 beside slot 3, which is too close. The answer must keep the gap to
        // all 40 slots and still lie within 6 units of slot 3.
        var crowded = CrowdFormation.FreePlace(slots, slots[3].LocalPosition + new Vector3(0.1f, 0, 0));
        slots.Should().OnlyContain(s => Vector3.Distance(s.LocalPosition, crowded) >= CrowdFormation.MinGap * 0.999f);
        Vector3.Distance(crowded, slots[3].LocalPosition).Should().BeLessThan(6f, "the nearest free place, not any");

        var offRoad = CrowdFormation.FreePlace(slots, new Vector3(7.2f, 0, 0));
        // The absolute value applies the limit to both sides of the road.
        MathF.Abs(offRoad.X).Should().BeLessThanOrEqualTo(edge, "a figure at the edge still stands on the road");
    }
}
