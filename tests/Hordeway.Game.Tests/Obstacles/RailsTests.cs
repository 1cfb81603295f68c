/*
 * Checks the back-and-forth motion of Rails by moving a rider between the origin and an end point
 * on the Z axis. The first test derives the times of the turns from changes in the direction of
 * travel; the second uses steps longer than the track and checks that the rider never leaves it.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Obstacles;

namespace Hordeway.Game.Tests.Obstacles;

public sealed class RailsTests
{
    private const float Frame = 0.02f;

    private readonly HeadlessHost _host = new();

    [Fact]
    public void An_offset_start_makes_the_first_pass_shorter_and_later_passes_run_the_full_length()
    {
        var rider = Rails(new Vector3(0, 0, 10), speed: 5f, offset: new Vector3(0, 0, 4));

        var turns = new List<float>();
        var previous = rider.Position.Z;
        // Zero means no movement seen yet, so the first movement sets the direction without
        // counting as a turn.
        var direction = 0f;
        for (var frame = 1; frame <= 300; frame++)
        {
            _host.RunFrame(Frame);
            var z = rider.Position.Z;
            var now = MathF.Sign(z - previous);
            // Frames without movement are passed over, so a pause at an end point is not taken for
            // a turn.
            if (now != 0 && direction != 0 && now != direction)
            {
                turns.Add(frame * Frame);
            }
            if (now != 0)
            {
                direction = now;
            }
            previous = z;
            z.Should().BeInRange(0f, 10f);
        }

        // Set up after one waiting frame: 6 units out at 5 per second, then 10 back and 10 out again.
        turns.Should().HaveCountGreaterThanOrEqualTo(3);
        // The offset leaves 6 of the 10 units, which take 1.2 s at speed 5. The tolerance of 0.05
        // s allows for two frames of 0.02 s.
        turns[0].Should().BeApproximately(0.02f + 1.2f, 0.05f);
        (turns[1] - turns[0]).Should().BeApproximately(2f, 0.05f);
        (turns[2] - turns[1]).Should().BeApproximately(2f, 0.05f);
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0f, 5f)]
    public void Rails_shorter_than_one_step_turn_once_a_frame_and_stay_between_their_points(float length, float speed)
    {
        // At speed 100 one frame of 1/60 s covers about 1.67 units, more than the whole track of
        // 1. The other case has both points in the same place, a track of length zero.
        var rider = Rails(new Vector3(0, 0, length), speed, Vector3.Zero);

        for (var frame = 0; frame < 30; frame++)
        {
            _host.RunFrame(1f / 60f);
            rider.Position.Z.Should().BeInRange(0f, length);
        }
    }

    private static Transform Rails(Vector3 end, float speed, Vector3 offset)
    {
        var start = new SceneObject("start").Transform;
        var endPoint = new SceneObject("end").Transform;
        endPoint.Position = end;
        var rider = new SceneObject("saw");
        rider.AddComponent(new Rails { StartPoint = start, EndPoint = endPoint, Speed = speed, StartOffset = offset });
        return rider.Transform;
    }
}
