/*
 * Checks which enter and exit reports reach the handlers when colliders move, change size, are
 * switched off or come back. Each test builds its own PhysicsScene, attaches recorders or one of
 * the handler components below, changes objects between calls of RunSteps, and compares the names
 * collected. The steps in between matter: an exit is expected only after an earlier step has found
 * the overlap. Several scenes also hold a second figure that must be reported, which shows that
 * silence about the other is not just a dead handler.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

public sealed class TriggerReportTests
{
    /// <summary>
    /// The ways the test takes a figure out of the world while it stands in a trigger. Only with
    /// DisableCollider is the figure itself still expected to hear its exit.
    /// </summary>
    public enum Leaving
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Fact]
    public void A_figure_moved_by_its_transform_through_a_trigger_is_reported_entering_once_and_leaving_once_on_both_sides()
    {
        var scene = new PhysicsScene();
        var trigger = scene.TriggerBox("gate", new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        var figure = scene.Figure("runner", new Vector3(0, 0, -5));
        var atGate = PhysicsScene.Record(trigger);
        var atRunner = PhysicsScene.Record(figure);

        // The figure goes from z = -5 to about 5 in steps of 0.1, so it stays inside the gate for
        // many steps in a row. A report for each step of overlap would show as extra entries.
        for (var i = 0; i < 100; i++)
        {
            figure.Transform.Position += new Vector3(0, 0, 0.1f);
            scene.RunSteps(1);
        }

        atGate.Events.Should().Equal("enter:runner", "exit:runner");
        atRunner.Events.Should().Equal("enter:gate", "exit:gate");
    }

    [Fact]
    public void A_handler_added_or_destroyed_between_reports_hears_exactly_the_reports_after_it_joined()
    {
        var scene = new PhysicsScene();
        var trigger = scene.TriggerBox("gate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var first = PhysicsScene.Record(trigger);
        var figure = scene.Figure("runner", Vector3.Zero);
        scene.RunSteps(1);
        // Joins when the entry has already been reported. It must not be told of that entry
        // afterwards, only of the exit that follows.
        var late = PhysicsScene.Record(trigger);
        SceneObject.Destroy(first);

        figure.Transform.Position = new Vector3(10, 0, 0);
        scene.RunSteps(1);

        // The destroyed recorder's list can still be read; it has to end with what it heard before
        // it was destroyed.
        first.Events.Should().Equal("enter:runner");
        late.Events.Should().Equal("exit:runner");
    }

    [Fact]
    public void A_trigger_without_a_body_moved_onto_a_standing_figure_reports_it()
    {
        var scene = new PhysicsScene();
        var trigger = scene.TriggerBox("moving saw", new Vector3(10, 1, 0), new Vector3(2, 2, 2));
        var atSaw = PhysicsScene.Record(trigger);
        scene.Figure("member", Vector3.Zero);
        scene.RunSteps(2);

        // Only the trigger moves and the figure stays where it is, so the step has to notice the
        // new place of a collider that has no body.
        trigger.Transform.Position = new Vector3(0.5f, 1, 0);
        scene.RunSteps(1);

        atSaw.Events.Should().Equal("enter:member");
    }

    [Fact]
    public void Two_figures_entering_a_trigger_in_the_same_step_are_both_reported()
    {
        var scene = new PhysicsScene();
        var key = scene.TriggerBox("key", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var keyEvents = PhysicsScene.Record(key);
        var left = scene.Figure("left", new Vector3(-0.5f, 0, -3));
        var right = scene.Figure("right", new Vector3(0.5f, 0, -3));
        scene.RunSteps(1);

        left.Transform.Position = new Vector3(-0.5f, 0, 0);
        right.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.RunSteps(1);

        // Compared without regard to order, so the test leaves open which figure is reported
        // first.
        keyEvents.Events.Should().BeEquivalentTo("enter:left", "enter:right");
    }

    [Fact]
    public void A_receiver_can_filter_by_the_layer_of_the_other_collider()
    {
        var scene = new PhysicsScene();
        var obstacle = scene.TriggerBox("saw", new Vector3(0, 1, 0), new Vector3(6, 2, 2));
        var filter = obstacle.AddComponent(new LayerFilter(13));
        // Both figures stand inside the saw from the start. It is the handler's own check, not the
        // layer matrix, that has to leave the neutral one out.
        scene.Figure("member", new Vector3(-2, 0, 0), layer: 13);
        scene.Figure("neutral", new Vector3(2, 0, 0), layer: 19);

        scene.RunSteps(1);

        filter.Heard.Should().Equal("member");
    }

    [Theory]
    [InlineData(Leaving.DisableCollider, true)]
    [InlineData(Leaving.DeactivateObject, false)]
    [InlineData(Leaving.DestroyObject, false)]
    public void A_figure_leaving_the_world_inside_a_trigger_ends_the_overlap_for_every_side_still_active(Leaving how, bool leaverHearsExit)
    {
        var scene = new PhysicsScene();
        var trigger = scene.TriggerBox("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var figure = scene.Figure("member", Vector3.Zero);
        var atZone = PhysicsScene.Record(trigger);
        var atMember = PhysicsScene.Record(figure);
        scene.RunSteps(1);

        switch (how)
        {
            case Leaving.DisableCollider:
                figure.GetComponent<Collider>()!.Enabled = false;
                break;
            case Leaving.DeactivateObject:
                figure.SetActive(false);
                break;
            case Leaving.DestroyObject:
                SceneObject.Destroy(figure);
                break;
        }
        // Three steps, so that an exit reported again in a later step would show up in the lists.
        scene.RunSteps(3);

        atZone.Events.Should().Equal("enter:member", "exit:member");
        // The zone hears the exit in all three cases. A figure that was deactivated or destroyed
        // is no longer active when the overlap ends, so its list stops at the entry.
        atMember.Events.Should().Equal(leaverHearsExit ? ["enter:zone", "exit:zone"] : ["enter:zone"]);
        // The pair must also be gone from the world's own count, not merely reported as ended.
        scene.World.ActivePairCount.Should().Be(0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_figure_coming_back_inside_a_trigger_enters_again(bool byActivation)
    {
        var scene = new PhysicsScene();
        var trigger = scene.TriggerBox("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var figure = scene.Figure("member", Vector3.Zero);
        var atZone = PhysicsScene.Record(trigger);
        var collider = figure.GetComponent<Collider>()!;
        scene.RunSteps(1);

        Switch(false);
        // A step runs while the figure is off, so that the exit expected in the middle of the list
        // can be reported before the figure returns.
        scene.RunSteps(1);
        Switch(true);
        scene.RunSteps(1);

        atZone.Events.Should().Equal("enter:member", "exit:member", "enter:member");

        // Turns the figure off or on by whichever way the case asks for: the whole object, or just
        // its collider.
        void Switch(bool on)
        {
            if (byActivation)
            {
                figure.SetActive(on);
            }
            else
            {
                collider.Enabled = on;
            }
        }
    }

    [Fact]
    public void Layers_switched_off_in_the_matrix_do_not_meet()
    {
        var scene = new PhysicsScene();
        scene.World.Layers.Set(13, 15, false);
        var atZone = PhysicsScene.Record(scene.TriggerBox("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), layer: 15));
        scene.Figure("member", Vector3.Zero, layer: 13);
        // Stands on the same spot on a layer left switched on, which shows that the zone does
        // report and that only layers 13 and 15 were parted.
        scene.Figure("neutral", Vector3.Zero, layer: 19);

        scene.RunSteps(2);

        atZone.Events.Should().Equal("enter:neutral");
    }

    [Fact]
    public void Colliders_without_a_body_never_meet_each_other()
    {
        var scene = new PhysicsScene();
        var atKey = PhysicsScene.Record(scene.TriggerBox("key", new Vector3(0, 1, 0), new Vector3(2, 2, 2)));
        var bodiless = new SceneObject("moved by hand");
        bodiless.AddComponent(new SphereCollider());
        scene.TriggerBox("overlapping obstacle", new Vector3(0.5f, 1, 0), new Vector3(2, 2, 2));
        scene.RunSteps(1);

        // The sphere now overlaps the key but has no Rigidbody, just like the obstacle. The figure
        // added next does have a body and is the only one the key may report.
        bodiless.Transform.Position = new Vector3(0, 1, 0);
        scene.Figure("member", new Vector3(0, 0, 0));
        scene.RunSteps(1);

        atKey.Events.Should().Equal("enter:member");
    }

    [Fact]
    public void Colliders_of_one_body_never_meet_each_other()
    {
        var scene = new PhysicsScene();
        var figure = scene.Figure("member", Vector3.Zero);
        // The relay gets no Rigidbody of its own. As a child of the figure it counts as part of
        // the figure's body, so its sphere may overlap the figure's collider without a report.
        var relay = new SceneObject("relay", figure.Transform) { Layer = 13 };
        relay.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var atRelay = PhysicsScene.Record(relay);
        var atFigure = PhysicsScene.Record(figure);
        // Meets both colliders of the first figure, so each recorder has one entry to hear and a
        // report about its sibling would stand out.
        scene.Figure("other", new Vector3(0.5f, 0, 0));

        scene.RunSteps(1);

        atRelay.Events.Should().Equal("enter:other");
        atFigure.Events.Should().Equal("enter:other");
    }

    [Fact]
    public void Shrinking_a_figure_by_its_transform_scale_takes_it_out_of_a_trigger_it_touched_with_its_edge()
    {
        var scene = new PhysicsScene();
        var atZone = PhysicsScene.Record(scene.TriggerBox("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2)));
        var figure = new SceneObject("ball") { Layer = 13 };
        figure.Transform.Position = new Vector3(1.8f, 1, 0);
        figure.AddComponent(new Rigidbody { IsKinematic = true });
        figure.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        scene.RunSteps(1);

        // Position stays at 1.8 and the zone's side is at x = 1. With radius 1 the ball reaches in
        // to 0.8, at half scale only to 1.3, and at double scale to -0.2, so it is in, out and in
        // again.
        figure.Transform.LocalScale = new Vector3(0.5f);
        scene.RunSteps(1);
        figure.Transform.LocalScale = new Vector3(2f);
        scene.RunSteps(1);

        atZone.Events.Should().Equal("enter:ball", "exit:ball", "enter:ball");
    }

    [Fact]
    public void A_handler_that_switches_an_object_off_silences_it_for_the_rest_of_the_step()
    {
        var scene = new PhysicsScene();
        var pickup = scene.TriggerBox("pickup", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var collector = pickup.AddComponent(new CollectOnce());
        scene.Figure("first", new Vector3(-1, 0, 0));
        scene.Figure("second", new Vector3(1, 0, 0));

        scene.RunSteps(2);

        // Both figures stand in the pickup at the first step, and the first report switches it
        // off. The second entry must then not arrive, neither in that step nor in the next; which
        // figure comes first is left open.
        collector.Collected.Should().ContainSingle();
        pickup.ActiveSelf.Should().BeFalse();
    }

    /// <summary>
    /// Is called for each collider that enters but keeps just the names of those on the given
    /// layer; exits are ignored.
    /// </summary>
    private sealed class LayerFilter(int layer) : Component, ITriggerHandler
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other)
        {
            if (other.Layer == layer)
            {
                Heard.Add(other.SceneObject.Name);
            }
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }

    private sealed class CollectOnce : Component, ITriggerHandler
    {
        public List<string> Collected { get; } = [];

        public void OnTriggerEnter(Collider other)
        {
            Collected.Add(other.SceneObject.Name);
            // Switches off its own object from inside the callback, while the step may still have
            // reports to hand out. SceneObject here is the object this component sits on, not the
            // type.
            SceneObject.SetActive(false);
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
