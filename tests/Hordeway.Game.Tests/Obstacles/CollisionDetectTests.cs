/*
 * Drives the contact relay CollisionDetect and records what its subscribers do. Most tests call
 * OnTriggerEnter or OnCollisionEnter directly with a collider on a chosen layer, then compare the
 * names gathered in the fired list and the number of entries left. The last test instead lets the
 * physics of the headless host report the contact. The cases that subscribe or clear from inside a
 * callback pin down how the walk behaves when its list changes under it.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Game.Obstacles;

namespace Hordeway.Game.Tests.Obstacles;

public sealed class CollisionDetectTests
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the relay's scene object
    /// is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly CollisionDetect _relay = new SceneObject("relay").AddComponent<CollisionDetect>();
    private readonly List<string> _fired = [];

    [Theory]
    [InlineData(15, 1)]
    [InlineData(14, 1)]
    [InlineData(19, 0)]
    public void An_entry_fires_once_per_contact_on_a_listed_layer_only(int layer, int expected)
    {
        // Layer 15 listed twice still fires once.
        _relay.SubscribeTrigger(_ => _fired.Add("obstacle"), false, 14, 15, 15);

        _relay.OnTriggerEnter(ColliderOn(layer));

        _fired.Should().HaveCount(expected);
        _relay.TriggerCallbackCount.Should().Be(1);
    }

    [Fact]
    public void A_one_shot_entry_is_dropped_after_firing_and_the_entry_behind_it_is_still_visited()
    {
        _relay.SubscribeTrigger(_ => _fired.Add("once"), true, 13);
        _relay.SubscribeTrigger(_ => _fired.Add("always"), false, 13);

        // Layer 19 is on neither entry, so even the one-shot entry must survive this contact.
        _relay.OnTriggerEnter(ColliderOn(19));
        _relay.TriggerCallbackCount.Should().Be(2, "a contact on no listed layer changes nothing");

        _relay.OnTriggerEnter(ColliderOn(13));
        _relay.OnTriggerEnter(ColliderOn(13));

        // The first contact on layer 13 fires both entries in subscription order; the second finds
        // just the lasting one. Skipping an entry after removing the one before it would lose the
        // first "always".
        _fired.Should().Equal("once", "always", "always");
        _relay.TriggerCallbackCount.Should().Be(1);
    }

    [Fact]
    public void An_entry_with_nothing_to_call_or_no_layers_never_fires_and_only_the_first_is_dropped_when_its_layer_comes()
    {
        // The null callback is accepted on subscribing and dropped at the first contact on its
        // layer, although it is not one-shot. The entry without layers matches no contact and so
        // is the one that remains.
        _relay.SubscribeTrigger(null!, false, 13);
        _relay.SubscribeTrigger(_ => _fired.Add("no layers"), false);

        _relay.OnTriggerEnter(ColliderOn(13));

        _fired.Should().BeEmpty();
        _relay.TriggerCallbackCount.Should().Be(1);
    }

    [Fact]
    public void An_entry_subscribed_by_a_listener_is_visited_in_the_same_walk()
    {
        // The outer entry and the one it adds are both one-shot, so after one contact both have
        // fired and the list is empty.
        _relay.SubscribeTrigger(_ =>
        {
            _fired.Add("first");
            _relay.SubscribeTrigger(_ => _fired.Add("added"), true, 13);
        }, true, 13);

        _relay.OnTriggerEnter(ColliderOn(13));

        _fired.Should().Equal("first", "added");
        _relay.TriggerCallbackCount.Should().Be(0);
    }

    [Fact]
    public void A_listener_that_clears_the_relay_ends_the_walk_over_the_old_entries_without_fault()
    {
        // The callback empties the list during the walk and then adds a new entry. The walk must
        // not reach the old second entry, must still visit the new one, and must not drop it when
        // the one-shot entry that cleared the list is finished with.
        _relay.SubscribeTrigger(_ =>
        {
            _fired.Add("clearing");
            _relay.ClearAllCallbacks();
            _relay.SubscribeTrigger(_ => _fired.Add("after clear"), false, 13);
        }, true, 13);
        _relay.SubscribeTrigger(_ => _fired.Add("cleared away"), false, 13);

        _relay.OnTriggerEnter(ColliderOn(13));

        _fired.Should().Equal("clearing", "after clear");
        _relay.TriggerCallbackCount.Should().Be(1);
    }

    [Fact]
    public void Trigger_and_collision_lists_are_separate_and_both_are_cleared()
    {
        _relay.SubscribeTrigger(_ => _fired.Add("trigger"), false, 13);
        _relay.SubscribeCollision(c => _fired.Add("collision " + c.Layer), false, 13);

        // Only the collision subscriber may answer here; the trigger subscriber shares layer 13
        // but sits in the other list.
        _relay.OnCollisionEnter(new Collision(ColliderOn(13), Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        _relay.ClearAllCallbacks();
        _relay.OnTriggerEnter(ColliderOn(13));

        _fired.Should().Equal("collision 13");
        _relay.TriggerCallbackCount.Should().Be(0);
        _relay.CollisionCallbackCount.Should().Be(0);
    }

    [Fact]
    public void A_body_moving_into_the_relays_volume_fires_its_listener_once_per_entry()
    {
        // Two radii of 0.5 touch at a distance of 1, so a mob starting 5 units away is clear of
        // the relay during the first frames.
        _relay.SceneObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        var mob = new SceneObject("mob") { Layer = 15 };
        mob.Transform.Position = new Vector3(5f, 0f, 0f);
        mob.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        mob.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        _relay.SubscribeTrigger(other => _fired.Add(other.SceneObject.Name), false, 14, 15);
        _host.RunFrames(3);

        mob.Transform.Position = Vector3.Zero;
        // The mob stays inside for several frames, yet one entry into the volume must give one
        // call.
        _host.RunFrames(5);

        _fired.Should().Equal("mob");
    }

    private static Collider ColliderOn(int layer)
    {
        var other = new SceneObject("other " + layer) { Layer = layer };
        return other.AddComponent(new SphereCollider());
    }
}
