/*
 * Checks that the render world's set of particle effects follows effects in and out as their
 * objects are created, switched off and on, and destroyed.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Tests.Particles;

public sealed class ParticleRegistryTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_renderer_sees_exactly_the_enabled_effects_as_objects_come_and_go()
    {
        // The set is fetched once and read again after each change, so it must be a live view and
        // not a snapshot.
        var effects = RenderWorld.Of(_host.Runtime).ParticleEffects;
        var goal = new SceneObject("Goal");
        var sparkles = new SceneObject("Sparkles", goal.Transform).AddComponent<ParticleEffect>();
        var hidden = new SceneObject("Coins");
        var coins = hidden.AddComponent<ParticleEffect>();
        hidden.SetActive(false);
        Contents(effects).Should().BeEquivalentTo([sparkles]);

        // An effect added to an object that already exists is seen at once.
        var late = goal.AddComponent<ParticleEffect>();
        hidden.SetActive(true);
        // Destroying the parent must also remove the effect on its child, Sparkles; the set is
        // read only after a frame has run.
        SceneObject.Destroy(goal);
        _host.RunFrame();
        Contents(effects).Should().BeEquivalentTo([coins]);
        late.IsAlive.Should().BeFalse();
    }

    private static List<ParticleEffect> Contents(ComponentSet<ParticleEffect> set) =>
        [.. Enumerable.Range(0, set.Count).Select(i => set[i])];
}
