/*
 * Checks the radial fill in two parts: the range that UiImage.FillAmount accepts, and the outline
 * that RadialFill.Fan computes for a given amount and direction. The outline is compared point by
 * point with shapes worked out by hand.
 */
using System.Numerics;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

public sealed class RadialFillTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_is_clamped_to_zero_to_one(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        image.FillAmount.Should().Be(expected);
    }

    /// <summary>
    /// Clamping cannot place NaN, since it compares false with both bounds, so the setter must
    /// refuse it.
    /// </summary>
    [Fact]
    public void A_fill_amount_that_is_not_a_number_is_refused_with_a_message()
    {
        FluentActions.Invoking(() => new UiImage { FillAmount = float.NaN })
            .Should().Throw<ArgumentOutOfRangeException>().WithMessage("*fill amount*NaN*");
    }

    /// <summary>
    /// Points lie in a unit square with y upwards: the centre first, then the top middle, then the
    /// edge. An amount of 0.125 is 45 degrees and ends in the corner (1, 1). A full turn comes back
    /// to the top middle with 7 points, 7 is cut to 1, and 0 gives no points at all, not even the
    /// centre.
    /// </summary>
    public static TheoryData<float, bool, Vector2[]> Fans => new()
    {
        { 0, true, [] },
        { 0.125f, true, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1)] },
        { 0.25f, true, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)] },
        { 0.25f, false, [new(0.5f, 0.5f), new(0.5f, 1), new(0, 1), new(0, 0.5f)] },
        { 1, true, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(0.5f, 1)] },
        { 7, true, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(0.5f, 1)] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void The_fan_starts_at_the_top_and_follows_the_square_edge(float amount, bool clockwise, Vector2[] expected)
    {
        // Fan writes into the caller's buffer and returns how many points it used, so the rest of
        // the buffer must be ignored.
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Fan(amount, clockwise, points);

        var actual = points[..count].ToArray();
        actual.Should().HaveCount(expected.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Vector2.Distance(actual[i], expected[i]).Should().BeLessThan(1e-4f, $"point {i} of {amount} should be {expected[i]}");
        }
    }
}
