/*
 * Checks the key and box pickups from the crowd's side and from the template's side. One test
 * walks a bare trigger body through a placed pickup and then reads the saved counter, the hidden
 * mesh and glow, and the burst of particles. The other shows that the template is one shared
 * object while its copies own separate parts.
 */
using System.Numerics;
using Hordeway.Content.Pickups;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;
using Hordeway.Game.Pickups;

namespace Hordeway.Content.Tests.Obstacles;

public sealed class PickupTemplateTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The counters are expected to be exactly 1 after one pickup, which holds only because each
    /// test case begins with a new, empty store.
    /// </summary>
    public PickupTemplateTests() => Saves.Initialize(new MemoryPreferenceStore());

    public static TheoryData<string> Pickups => ["Key", "Box"];

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_member_running_through_a_pickup_collects_it_and_its_sparks_burst(string kind)
    {
        var template = kind == "Key" ? PickupTemplates.Key() : PickupTemplates.Box();
        var pickup = template.Instantiate(new Vector3(2, 0, 10), Quaternion.Identity).GetComponent<PickupController>()!;
        var member = new SceneObject("member") { Layer = Constants.Layers.PlayerMob };
        member.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        member.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f, Center = new Vector3(0, 0.9f, 0) });
        member.Transform.Position = new Vector3(2, 0, 5);

        // The condition also drives the movement: each evaluation moves the member on by 0.1, from
        // z = 5 past the pickup at z = 10 until it is beyond 14. The step is well below the
        // member's radius of 0.5, so it cannot skip over the pickup between two evaluations.
        _host.RunUntil(() =>
        {
            member.Transform.Position += new Vector3(0, 0, 0.1f);
            return member.Transform.Position.Z > 14f;
        });

        pickup.Collected.Should().BeTrue();
        (kind == "Key" ? Saves.ChestKeys.Value : Saves.BoxCollected.Value).Should().Be(1);
        pickup.Mesh.ActiveInHierarchy.Should().BeFalse();
        pickup.Glow.ActiveInHierarchy.Should().BeFalse();
        pickup.CollectFx.ActiveInHierarchy.Should().BeTrue();
        pickup.CollectFx.GetComponent<ParticleEffect>()!.IsPlaying.Should().BeTrue();
    }

    [Fact]
    public void Pickup_templates_are_shared_and_each_copy_has_its_own_parts()
    {
        PickupTemplates.Key().Should().BeSameAs(PickupTemplates.Key());
        var first = PickupTemplates.Key().Instantiate().GetComponent<KeyController>()!;
        var second = PickupTemplates.Key().Instantiate().GetComponent<KeyController>()!;

        first.Mesh.Should().NotBeSameAs(second.Mesh);
        first.CollectFx.ActiveSelf.Should().BeFalse();
        first.Glow.GetComponent<ParticleEffect>()!.Looping.Should().BeTrue();
    }
}
