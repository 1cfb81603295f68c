/*
 * Checks that a module template builds separate copies under a given parent, each with the
 * template's length and spawn points of its own. The host is created before the test body, and the
 * objects made without naming a runtime are later counted in that host's runtime.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Level;

namespace Hordeway.Game.Tests.Level;

public sealed class ModuleTemplateTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Every_copy_carries_the_templates_length_and_its_own_spawn_points()
    {
        // The builder returns the spawn points, and their order is kept: near, then far.
        var template = new ModuleTemplate("bridge", 24f, root =>
        {
            var near = new SceneObject("near", root.Transform);
            var far = new SceneObject("far", root.Transform);
            return [near.Transform, far.Transform];
        });
        var parent = new SceneObject("track");

        var first = template.Instantiate(parent.Transform);
        var second = template.Instantiate(parent.Transform);

        first.Length.Should().Be(24f);
        first.Transform.Parent.Should().BeSameAs(parent.Transform);
        first.SpawnLocations.Select(t => t.SceneObject.Name).Should().Equal("near", "far");
        first.SpawnLocations.Should().OnlyContain(t => t.Parent == first.Transform);
        // Shared spawn points would tie two modules of one track together.
        second.SpawnLocations.Should().NotIntersectWith(first.SpawnLocations);
        _host.Runtime.Objects.All().Count(o => o.Name == "bridge").Should().Be(2);
    }
}
