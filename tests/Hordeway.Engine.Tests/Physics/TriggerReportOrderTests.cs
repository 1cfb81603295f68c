/*
 * Fixes the order of reports when a single step both ends one overlap and begins another: the
 * first step puts the figure in one gate, a jump of 10 units puts it in the next, and the recorded
 * list is compared in order.
 */
using System.Numerics;

namespace Hordeway.Engine.Tests.Physics;

public sealed class TriggerReportOrderTests
{
    [Fact]
    public void A_figure_that_jumps_from_one_trigger_into_the_next_in_one_step_is_told_it_left_before_it_arrived()
    {
        var scene = new PhysicsScene();
        scene.TriggerBox("first gate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        scene.TriggerBox("second gate", new Vector3(0, 1, 10), new Vector3(2, 2, 2));
        var figure = scene.Figure("runner", Vector3.Zero);
        var atRunner = PhysicsScene.Record(figure);
        scene.RunSteps(1);

        figure.Transform.Position = new Vector3(0, 0, 10);
        scene.RunSteps(1);

        atRunner.Events.Should().Equal("enter:first gate", "exit:first gate", "enter:second gate");
    }
}
