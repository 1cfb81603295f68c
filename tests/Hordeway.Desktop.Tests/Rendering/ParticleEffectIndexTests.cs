/*
 * Checks that ParticleEffectIndex lists a runtime's particle effects, nested and inactive ones
 * included, keeps up with objects made and destroyed, and allocates nothing when read in a steady
 * scene.
 */
using Hordeway.Desktop.Rendering;
using Hordeway.Engine;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;

namespace Hordeway.Desktop.Tests.Rendering;

public sealed class ParticleEffectIndexTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Effects_are_found_wherever_they_are_and_follow_objects_coming_and_going()
    {
        var runtime = _host.Runtime;
        var index = new ParticleEffectIndex(runtime);
        var parent = new SceneObject(runtime, "Goal");
        var nested = new SceneObject(runtime, "Sparkles", parent.Transform).AddComponent<ParticleEffect>();
        var hidden = new SceneObject(runtime, "Coins");
        var waiting = hidden.AddComponent<ParticleEffect>();
        hidden.SetActive(false);

        // Order counts here: the effects come in the order they were added.
        index.Effects.Should().Equal(nested, waiting);

        var later = new SceneObject(runtime, "Confetti").AddComponent<ParticleEffect>();
        // Destroying the parent takes the nested effect with it. The frame is run before the index
        // is read again so that the destruction is complete.
        SceneObject.Destroy(parent);
        _host.RunFrame();

        index.Effects.Should().Equal(waiting, later);
    }

    [Fact]
    public void A_steady_frame_looks_up_the_effects_without_allocating()
    {
        var runtime = _host.Runtime;
        var index = new ParticleEffectIndex(runtime);
        for (var i = 0; i < 50; i++)
        {
            new SceneObject(runtime, $"Figure {i}").AddComponent<ParticleEffect>();
        }
        // Reads once before measuring, so that building the list is not charged to the steady
        // frames.
        _ = index.Effects;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = 0;
        for (var i = 0; i < 100; i++)
        {
            count += index.Effects.Count;
        }

        (GC.GetAllocatedBytesForCurrentThread() - before).Should().Be(0);
        // 50 effects read 100 times, so the list was full on each read.
        count.Should().Be(5000);
    }
}
