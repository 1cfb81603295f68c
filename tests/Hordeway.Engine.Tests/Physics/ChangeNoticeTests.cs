/*
 * Makes sure that no kind of edit between two steps escapes the physics world. The theory builds a
 * gate and a runner that do not meet, steps once or more to let the world take them in, makes one
 * change, and expects the next step to report the meeting. A missed notice would leave the world
 * with old data and the recorder empty. The second test does the same for switching a body between
 * kinematic and dynamic.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

/// <summary>The world refreshes only what changed, so every way of changing a collider or a body must reach it.</summary>
public sealed class ChangeNoticeTests
{
    /// <summary>
    /// A value selects both a starting arrangement and an edit. A new one needs a row in the
    /// theory, a case in the switch, and a start in which nothing meets.
    /// </summary>
    public enum Change
    {
        MoveAfterReadingBounds,
        MoveParentOfTrigger,
        TurnSolidIntoTrigger,
        ChangeLayerToOneThatMeets,
        GrowRadius,
        MoveWhileDisabled,
        MoveAfterAnEarlierColliderLeft,
        MoveAfterAnEarlierColliderLeftWithTwoOnTheFigure,
    }

    [Theory]
    [InlineData(Change.MoveAfterReadingBounds)]
    [InlineData(Change.MoveParentOfTrigger)]
    [InlineData(Change.TurnSolidIntoTrigger)]
    [InlineData(Change.ChangeLayerToOneThatMeets)]
    [InlineData(Change.GrowRadius)]
    [InlineData(Change.MoveWhileDisabled)]
    [InlineData(Change.MoveAfterAnEarlierColliderLeft)]
    [InlineData(Change.MoveAfterAnEarlierColliderLeftWithTwoOnTheFigure)]
    public void A_change_made_between_steps_is_seen_in_the_next_step(Change change)
    {
        var scene = new PhysicsScene();
        // The gate is on layer 15, so a runner on layer 13 can stand inside it unnoticed until its
        // layer changes.
        scene.World.Layers.Set(13, 15, collide: false);
        var holder = new SceneObject("holder");
        var trigger = new SceneObject("gate", holder.Transform) { Layer = 15 };
        var box = trigger.AddComponent(new BoxCollider { Size = new Vector3(2), IsTrigger = change != Change.TurnSolidIntoTrigger });
        trigger.Transform.LocalPosition = new Vector3(0, 1, 0);
        // On a layer the gate ignores; when it leaves, the runner's proxy takes its place in the world's table.
        var earlier = new SceneObject("earlier") { Layer = 13 }.AddComponent(new SphereCollider());
        earlier.Transform.Position = new Vector3(0, 0, 50);
        // In the two cases at z = 0 the runner is already inside the gate, and only the solid box
        // or the layer keeps the report back. In the others distance does.
        var figure = scene.Figure("runner", new Vector3(0, 0, change is Change.TurnSolidIntoTrigger or Change.ChangeLayerToOneThatMeets ? 0 : -5),
            layer: change == Change.ChangeLayerToOneThatMeets ? 13 : 14);
        var capsule = figure.GetComponent<CapsuleCollider>()!;
        // Figure builds a trigger capsule. It has to be solid here, or it would report the gate
        // even while the gate's box is solid.
        capsule.IsTrigger = false;
        if (change == Change.MoveAfterAnEarlierColliderLeftWithTwoOnTheFigure)
        {
            // The capsule keeps out of the gate's way; the ball added after it, its transform's second listener and
            // the last proxy in the world's table, is the one that meets the gate once renumbered.
            capsule.Center = new Vector3(0, 50, 0);
            figure.AddComponent(new SphereCollider());
        }
        if (change == Change.GrowRadius)
        {
            // The gate's near face is at z = -1. With radius 0.5 the capsule ends at -2.2 + 0.5 =
            // -1.7, and with 1.5 it reaches -0.7, inside the gate.
            figure.Transform.Position = new Vector3(0, 0, -2.2f);
        }
        var atRunner = PhysicsScene.Record(figure);
        scene.RunSteps(2);
        atRunner.Events.Should().BeEmpty("nothing meets before the change");

        switch (change)
        {
            case Change.MoveAfterReadingBounds:
                figure.Transform.Position = Vector3.Zero;
                // Reading the bounds between the move and the step must show the new place without
                // using up the notice that the world still needs.
                capsule.Bounds.Center.Z.Should().Be(0f);
                break;
            case Change.MoveParentOfTrigger:
                // The gate itself is not touched; its parent carries it to the runner at z = -5.
                holder.Transform.Position = new Vector3(0, 0, -5);
                break;
            case Change.TurnSolidIntoTrigger:
                box.IsTrigger = true;
                break;
            case Change.ChangeLayerToOneThatMeets:
                figure.Layer = 14;
                break;
            case Change.GrowRadius:
                capsule.Radius = 1.5f;
                break;
            case Change.MoveWhileDisabled:
                // At -4 the runner is still clear of the gate, but the place differs from its
                // start, so the next check can tell a kept volume from an outdated one.
                figure.Transform.Position = new Vector3(0, 0, -4);
                scene.RunSteps(1);
                capsule.Enabled = false;
                capsule.Bounds.Center.Z.Should().Be(-4f, "leaving the world keeps the volume where it was");
                figure.Transform.Position = Vector3.Zero;
                capsule.Bounds.Center.Z.Should().Be(0f, "a collider out of the world still follows its transform");
                capsule.Enabled = true;
                break;
            case Change.MoveAfterAnEarlierColliderLeft:
            case Change.MoveAfterAnEarlierColliderLeftWithTwoOnTheFigure:
                // The order matters: the earlier collider leaves first, so the runner's move is
                // announced after the renumbering and must reach the right proxy.
                earlier.Enabled = false;
                figure.Transform.Position = Vector3.Zero;
                break;
        }
        scene.RunSteps(1);

        // Exactly one entry is expected, so a change that is reported twice fails as well.
        atRunner.Events.Should().Equal("enter:gate");
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_starts_falling_and_one_made_kinematic_stops()
    {
        var scene = new PhysicsScene();
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0, 10, 0);
        var body = crate.AddComponent(new Rigidbody { IsKinematic = true });
        crate.AddComponent(new BoxCollider());
        scene.RunSteps(5);
        crate.Transform.Position.Y.Should().Be(10f);

        body.IsKinematic = false;
        // Ten steps are 0.2 seconds, in which a fall at 9.81 covers about 0.2 units, enough to
        // pass the 9.9 mark.
        scene.RunSteps(10);
        var fallen = crate.Transform.Position.Y;
        fallen.Should().BeLessThan(9.9f);

        body.IsKinematic = true;
        scene.RunSteps(10);
        // Exact equality shows that the speed gained in the fall no longer moves the body once it
        // is kinematic.
        crate.Transform.Position.Y.Should().Be(fallen);
    }
}
