/*
 * Checks Easing.Evaluate against values worked out by hand. A table gives the midpoint of each
 * easing, a second test compares the table with the enum so that none is left out, and further
 * tests follow the power curves between the fixed points and check the clamping of progress.
 */
using Hordeway.Engine.Tweening;

namespace Hordeway.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Expected values at t = 0.5. InQuad gives 0.5 squared = 0.25 and OutQuad mirrors it to 0.75;
    /// an In and Out pair of one family sums to 1, and the InOut forms cross at 0.5. Back and
    /// Elastic leave the 0 to 1 range on purpose.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) },
        { Ease.OutCirc, MathF.Sqrt(0.75f) },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_easing_starts_at_0_ends_at_1_and_has_its_known_midpoint(Ease ease, float half)
    {
        Easing.Evaluate(ease, 0f).Should().BeApproximately(0f, 1e-5f);
        Easing.Evaluate(ease, 1f).Should().BeApproximately(1f, 1e-5f);
        Easing.Evaluate(ease, 0.5f).Should().BeApproximately(half, 1e-4f);
    }

    /// <summary>
    /// Order does not matter to this comparison, but a new enum member without a row, or a row
    /// given twice, fails here.
    /// </summary>
    [Fact]
    public void The_table_names_every_easing() =>
        Midpoints.Select(row => (Ease)row[0]).Should().BeEquivalentTo(Enum.GetValues<Ease>());

    [Theory]
    [InlineData(Ease.InOutQuad, 2)]
    [InlineData(Ease.InOutCubic, 3)]
    [InlineData(Ease.InOutQuart, 4)]
    [InlineData(Ease.InOutQuint, 5)]
    public void The_power_in_out_easings_accelerate_as_t_to_the_power_through_the_first_half_and_mirror_it_after(Ease ease, int power)
    {
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f })
        {
            // The factor makes the curve reach 0.5 at t = 0.5. For power 2 and t = 0.25 it is 2 *
            // 0.0625 = 0.125, and the mirrored point t = 0.75 must give 0.875.
            var rising = MathF.Pow(2, power - 1) * MathF.Pow(t, power);
            Easing.Evaluate(ease, t).Should().BeApproximately(rising, 1e-5f, $"at {t}");
            Easing.Evaluate(ease, 1 - t).Should().BeApproximately(1 - rising, 1e-5f, $"at {1 - t}");
        }
    }

    [Fact]
    public void Progress_outside_the_unit_range_is_clamped()
    {
        // Compared exactly, because clamped progress must give the end values themselves; without
        // the clamp InQuad at 2 would give 4.
        Easing.Evaluate(Ease.OutBack, -1f).Should().Be(0f);
        Easing.Evaluate(Ease.InQuad, 2f).Should().Be(1f);
    }
}
