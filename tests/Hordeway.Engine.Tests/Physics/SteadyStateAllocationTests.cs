/*
 * Measures the managed memory that warmed-up physics steps allocate on the calling thread and
 * requires it to be zero. 200 figures swing among 100 triggers, with 10 boxes with bodies besides,
 * for 200 unmeasured frames and then 100 measured ones. The handlers' shared tally is compared
 * across the measured frames, so that a zero cannot come from steps in which nothing happened.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Steps_with_moving_figures_reports_and_resting_bodies_allocate_nothing_once_warm()
    {
        var scene = new PhysicsScene();
        var figures = new List<SceneObject>();
        for (var i = 0; i < 200; i++)
        {
            var figure = scene.Figure($"figure {i}", new Vector3(i % 20 * 2f, 0, i / 20 * 2f));
            figure.AddComponent(new CountingHandler());
            figures.Add(figure);
        }
        for (var i = 0; i < 100; i++)
        {
            scene.TriggerBox($"trigger {i}", new Vector3(i % 10 * 4f, 1, i / 10 * 4f + 1), new Vector3(1.5f, 2, 1.5f))
                .AddComponent(new CountingHandler());
        }
        for (var i = 0; i < 10; i++)
        {
            var piece = new SceneObject($"piece {i}");
            piece.Transform.Position = new Vector3(i * 3f, 2, -5);
            piece.AddComponent(new Rigidbody());
            piece.AddComponent(new BoxCollider());
        }

        // Figures sweep back and forth, so pairs keep entering and leaving in every phase of the measurement.
        void Step(int frame)
        {
            // The offset is added to the position each frame, so over a cycle of about 63 frames a
            // figure travels about 3 units out and back.
            var offset = new Vector3(0, 0, MathF.Sin(frame * 0.1f) * 0.15f);
            foreach (var figure in figures)
            {
                figure.Transform.Position += offset;
            }
            scene.World.FixedStep(PhysicsScene.Step);
        }
        for (var frame = 0; frame < 200; frame++)
        {
            Step(frame);
        }
        var reportsBefore = CountingHandler.Reports;

        // This counter covers the current thread only; allocations on other threads would not show
        // in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 200; frame < 300; frame++)
        {
            Step(frame);
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        allocated.Should().Be(0);
        (CountingHandler.Reports - reportsBefore).Should().BeGreaterThan(100, "the measured steps did report entries and exits");
    }

    private sealed class CountingHandler : Component, ITriggerHandler
    {
        /// <summary>
        /// Static, so all 300 handlers add to one number; that is why the test compares a
        /// difference and not the total.
        /// </summary>
        public static int Reports { get; private set; }

        public void OnTriggerEnter(Collider other) => Reports++;

        public void OnTriggerExit(Collider other) => Reports++;
    }
}
