/*
 * Runs one headless frame per case and checks that the real step is held between 0 and 1/3 s
 * before the time scale applies: 2 s at scale 0.5 gives 1/3 s unscaled and 1/6 s scaled. After a
 * single frame the total times equal the deltas.
 */
using Hordeway.Engine.Hosting;

namespace Hordeway.Engine.Tests.Core;

public sealed class FrameTimeTests
{
    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(2f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(2f, 0.5f, 1f / 6f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void A_hitch_is_told_to_the_logic_as_at_most_a_third_of_a_second_before_the_time_scale(float real, float scale, float scaled, float unscaled)
    {
        var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = scale;

        host.RunFrame(real);

        var time = host.Runtime.Time;
        time.DeltaTime.Should().BeApproximately(scaled, 1e-6f);
        time.UnscaledDeltaTime.Should().BeApproximately(unscaled, 1e-6f);
        time.TimeAsDouble.Should().BeApproximately(scaled, 1e-6);
        time.UnscaledTimeAsDouble.Should().BeApproximately(unscaled, 1e-6);
    }
}
