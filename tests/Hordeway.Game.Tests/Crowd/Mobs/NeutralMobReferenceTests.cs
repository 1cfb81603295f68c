/*
 * Checks when a neutral figure waiting to be picked up dies on an obstacle: its join trigger must
 * still be on, and the obstacle must be on the plain layer.
 */
using System.Numerics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Tests.Crowd.Mobs;

public sealed class NeutralMobReferenceTests
{
    private const float Frame = 0.02f;
    private readonly HeadlessHost _host = new();

    public NeutralMobReferenceTests() => _host.Runtime.AddSystem(new PhysicsWorld());

    [Theory]
    [InlineData(Constants.Layers.Obstacle, true)]
    [InlineData(Constants.Layers.ActiveObstacle, false)]
    public void A_waiting_figure_dies_on_plain_obstacles_only(int layer, bool dies)
    {
        var (mob, join) = TestMobs.Neutral(Vector3.Zero);
        TestMobs.Trigger("Obstacle", layer, new Vector3(0, 0, 10));
        // Runs once with the figure clear of the obstacle, so that contact begins with the move.
        _host.RunFrame(Frame);

        mob.Transform.Position = new Vector3(0, 0, 10);
        // The contact kills in the first frame; the death effect appears one frame later.
        _host.RunFrames(2, Frame);

        mob.Dead.Should().Be(dies);
        join.SceneObject.ActiveSelf.Should().Be(!dies);
        mob.DeathFx.ActiveSelf.Should().Be(dies, "the kill shows the death effect");
    }

    [Fact]
    public void A_figure_whose_join_trigger_was_switched_off_survives_plain_obstacles()
    {
        var (mob, join) = TestMobs.Neutral(Vector3.Zero);
        TestMobs.Trigger("Wall", Constants.Layers.Obstacle, new Vector3(0, 0, 10));
        _host.RunFrame(Frame);

        // Switching the trigger off is what marks the figure as having joined; the wall is on the
        // layer that kills a waiting one.
        join.SceneObject.SetActive(false);
        mob.Transform.Position = new Vector3(0, 0, 10);
        _host.RunFrame(Frame);

        mob.Dead.Should().BeFalse("a figure that joined the crowd is the crowd's to kill");
    }
}
