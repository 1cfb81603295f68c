/*
 * Puts five particle effects, a humanoid figure and a 2D box into one headless runtime, warms them
 * up, then calls AnimationDriver.Animate directly and compares the thread's allocated bytes before
 * and after. The class belongs to the Allocation collection, so no other test runs beside the
 * measurement. UiPart takes the 2D pose and HitCounter receives the figure's events, both without
 * allocating.
 */
using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;

namespace Hordeway.Engine.Tests.Animation;

/// <summary>Running effects, skeletal animators and 2D skeletons frame after frame allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    private sealed class UiPart : Component, IAnimatable2D
    {
        public Vector2 LocalPosition { get; set; }

        public float LocalRotation { get; set; }

        public Vector2 LocalScale { get; set; } = Vector2.One;

        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Counts events instead of storing their names, because a growing list would itself allocate
    /// inside the measured loop.
    /// </summary>
    private sealed class HitCounter : Component, IAnimationEventReceiver
    {
        public int Hits { get; private set; }

        public void OnAnimationEvent(string name) => Hits++;
    }

    [Fact]
    public void Animation_frames_allocate_nothing_once_running()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        for (var i = 0; i < 5; i++)
        {
            var fx = new SceneObject(runtime, $"Fx{i}").AddComponent<ParticleEffect>();
            fx.Bursts = [new ParticleBurst(0.5f, 20)];
            fx.GravityModifier = 1f;
            fx.ColorOverLifetime = new ColorOverLifetime(Vector4.One, Vector4.Zero);
        }
        var figure = new SceneObject(runtime, "Figure");
        HumanoidRig.Create(figure.Transform);
        var hits = figure.AddComponent<HitCounter>();
        var animator = figure.AddComponent<SkeletalAnimator>();
        // Nothing sets run to 5, so the figure keeps looping in Run, with its step event, while a
        // transition waits on its condition.
        animator.Controller = new AnimatorControllerData(
            [new AnimatorParameter("run", AnimatorParameterType.Int)],
            [StockClips.Run(), StockClips.Dance()],
            [new AnimatorLayer("Base", "Run",
                [new AnimatorState("Run", "Run") { Events = [new AnimationEventMarker(0.5f, "step")] }, new AnimatorState("Dance", "Dance")],
                [new AnimatorTransition("Run", "Dance", 0.2f) { Conditions = [new AnimatorCondition("run", AnimatorConditionMode.Equals, 5)] }])]);
        var box = new SceneObject(runtime, "Box");
        new SceneObject(runtime, "Lid", box.Transform).AddComponent<UiPart>();
        var skeleton = box.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = new Skeleton2DData([new Skeleton2DAnimation("idle", 0.5f,
            [new PartTimeline("Lid", PartProperty.Rotation, [new PartKey(0f, 0f), new PartKey(0.5f, 10f)])]) { Events = [new Skeleton2DEvent(0.1f, "tick")] }]);
        skeleton.AnimationState.SetAnimation(0, "idle", true);
        // One-time allocations, such as buffers growing to size, have to happen before the count
        // starts. In 2 s the 0.5 s box animation also wraps several times.
        host.RunSeconds(2f);

        var driver = runtime.GetSystem<AnimationDriver>()!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the driver is stepped, not the whole frame, so allocations by other systems do not
        // enter the count.
        for (var i = 0; i < 120; i++)
        {
            driver.Animate();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        allocated.Should().Be(0);
        // Hits from the warm-up on show that the figure really animated; zero bytes alone could
        // also come from objects that do nothing.
        hits.Hits.Should().BeGreaterThan(0);
    }
}
