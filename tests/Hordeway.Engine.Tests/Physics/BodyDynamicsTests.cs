/*
 * Checks how bodies move in the physics world: contacts, resting on the ground, forces, kinematic
 * bodies and overlap queries. Each test makes a PhysicsScene, places its objects, gives them a
 * velocity, force or impulse, and advances in steps of 0.02 seconds, so 50 steps are one second.
 * Ball supplies the plain sphere bodies and ContactRecorder keeps the collisions its object hears.
 * Several tests look after every single step, because a brief overlap can be gone by the end.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

public sealed class BodyDynamicsTests
{
    /// <summary>
    /// The height is that of the shape's centre at rest on the ground at y = 0, thus half its
    /// vertical size: 1 / 2 for the cube, the radius for the ball, 2 / 2 for the capsule.
    /// </summary>
    public static TheoryData<string, float> RestingShapes() => new()
    {
        { "cube", 0.5f },
        { "ball", 0.4f },
        { "standing capsule", 1f },
    };

    [Fact]
    public void A_moving_body_stops_at_a_kinematic_body_and_reports_the_contact()
    {
        var scene = new PhysicsScene();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(3, 1, 0);
        wall.AddComponent(new Rigidbody { IsKinematic = true });
        wall.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 4) });
        var ball = Ball(new Vector3(0, 1, 0), 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(12, 0, 0);
        var contacts = ball.SceneObject.AddComponent(new ContactRecorder());

        // Without the wall, one second at speed 12 would take the ball to x = 12.
        scene.RunSteps(50);

        ball.Position.X.Should().BeApproximately(2f, 0.01f, "the ball's surface rests on the wall's face at x = 2.5");
        ball.Velocity.X.Should().BeApproximately(0f, 0.01f);
        // The ball goes on touching the wall for many steps, yet the contact is reported once,
        // when it begins.
        contacts.Contacts.Should().ContainSingle();
        contacts.Contacts[0].SceneObject.Should().BeSameAs(wall);
        contacts.Contacts[0].Point.X.Should().BeApproximately(2.5f, 0.05f);
        contacts.Contacts[0].Normal.X.Should().BeApproximately(-1f, 1e-3f, "the normal points from the wall to the ball");
    }

    [Fact]
    public void Two_dynamic_bodies_meeting_head_on_never_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        var left = Ball(new Vector3(-2, 0.5f, 0), 0.5f);
        var right = Ball(new Vector3(2, 0.5f, 0), 0.5f);
        left.Velocity = new Vector3(10, 0, 0);
        right.Velocity = new Vector3(-10, 0, 0);

        // The balls close in by 0.4 per step. Their centres can come no nearer than the two radii,
        // 0.5 + 0.5 = 1, and 0.01 of overlap is tolerated at each step.
        for (var i = 0; i < 60; i++)
        {
            scene.RunSteps(1);
            (right.Position.X - left.Position.X).Should().BeGreaterThan(0.99f);
        }

        left.Velocity.X.Should().BeApproximately(0f, 0.05f, "equal bodies meeting without bounce stop each other");
        right.Velocity.X.Should().BeApproximately(0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void A_body_knocked_by_an_impulse_falls_to_the_ground_and_stays_on_it(string shape, float restingHeight)
    {
        var scene = new PhysicsScene();
        var piece = new SceneObject(shape);
        piece.Transform.Position = new Vector3(0, 3, 0);
        // The capsule must not rotate, or the impulse would topple it and its centre would come to
        // rest lower than 1.
        var body = piece.AddComponent(new Rigidbody { Mass = 2f, FreezeRotation = shape == "standing capsule" });
        Collider collider = shape switch
        {
            "cube" => new BoxCollider { Size = Vector3.One },
            "ball" => new SphereCollider { Radius = 0.4f },
            _ => new CapsuleCollider { Radius = 0.3f, Height = 2f },
        };
        piece.AddComponent(collider);
        scene.RunSteps(1);

        // On a mass of 2 this impulse adds a velocity of (0, 1, 1.5). The offset from the centre
        // turns it into an angular impulse too: (0.5, 0.5, 0) × (0, 2, 3) = (1.5, -1.5, 1).
        body.AddForceAtPosition(new Vector3(0, 2, 3), body.Position + new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        if (!body.FreezeRotation)
        {
            body.AngularVelocity.Length().Should().BeGreaterThan(0.5f, "an off-centre impulse makes the piece tumble");
        }
        // Five seconds let the piece land and settle before the watch on its lowest point starts,
        // so the landing itself is not judged.
        scene.RunSteps(250);

        var lowest = float.MaxValue;
        for (var i = 0; i < 100; i++)
        {
            scene.RunSteps(1);
            lowest = MathF.Min(lowest, collider.Bounds.Min.Y);
        }
        collider.Bounds.Min.Y.Should().BeApproximately(0f, 0.01f);
        lowest.Should().BeGreaterThan(-0.01f, "a resting body does not sink into the ground");
        // For the cube this also shows that it lies flat, since a tilted cube would have its
        // centre higher than 0.5.
        collider.Bounds.Center.Y.Should().BeApproximately(restingHeight, 0.02f);
        body.Velocity.Y.Should().BeApproximately(0f, 0.01f, "it neither bounces nor sinks (a ball may still roll)");
        body.Position.Z.Should().BeGreaterThan(0.5f, "the impulse pushed it along before it landed");
    }

    [Fact]
    public void A_slab_on_the_ground_that_figures_run_across_stays_on_the_ground()
    {
        var scene = new PhysicsScene();
        var slab = new SceneObject("fallen wall");
        // Half the thickness of 0.6 puts the underside exactly on the ground. Along z the slab
        // reaches from 8.8 to 11.2.
        slab.Transform.Position = new Vector3(0, 0.3f, 10);
        slab.AddComponent(new Rigidbody { Mass = 4f });
        var collider = slab.AddComponent(new BoxCollider { Size = new Vector3(5, 0.6f, 2.4f) });
        scene.RunSteps(20);
        // Two rows of figures (kinematic, solid) run across it with their feet on the road, each pushing it down.
        var figures = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var figure = new SceneObject($"figure {i}");
            // Four figures to a row, 1.2 apart: figure 5 stands at x = -1.8 + 1.2 = -0.6 in the
            // second row. Both rows start inside the slab, so they push from the first step.
            figure.Transform.Position = new Vector3(-1.8f + 1.2f * (i % 4), 0, i < 4 ? 9.2f : 10.8f);
            figure.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            figure.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 2f, Center = new Vector3(0, 1, 0) });
            figures.Add(figure.Transform);
        }

        var lowest = float.MaxValue;
        for (var step = 0; step < 10; step++)
        {
            scene.RunSteps(1);
            lowest = MathF.Min(lowest, collider.Bounds.Min.Y);
            foreach (var figure in figures)
            {
                // Moving through the transform by 0.1 per step is a run of 5 units per second.
                figure.Position += new Vector3(0, 0, 0.1f);
            }
        }

        lowest.Should().BeGreaterThan(-0.05f, "the figures' pushes never drive the slab into the ground");
    }

    [Fact]
    public void A_kinematic_body_ignores_its_velocity_gravity_and_forces()
    {
        var scene = new PhysicsScene();
        var body = Ball(new Vector3(0, 2, 0), 0.5f);
        body.IsKinematic = true;
        body.Velocity = new Vector3(5, 0, 0);
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);

        scene.RunSteps(20);

        // The comparison is exact because nothing may move the body at all, not even by a rounding
        // error.
        body.Position.Should().Be(new Vector3(0, 2, 0));
    }

    /// <summary>
    /// With a push of 1, a mass of 2 and a step of 0.02: Force gives 1 × 0.02 / 2, Acceleration
    /// leaves out the mass, Impulse leaves out the time (1 / 2), and VelocityChange leaves out
    /// both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.01f)]
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Force_modes_change_the_velocity_by_their_own_rule(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        // Ground and gravity are switched off so that the applied force is the only thing that
        // acts on the body.
        scene.World.GroundEnabled = false;
        var body = Ball(new Vector3(0, 5, 0), 0.5f);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(1, 0, 0), mode);
        scene.RunSteps(1);

        body.Velocity.X.Should().BeApproximately(expectedSpeed, 1e-5f);
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_of_the_asked_layers()
    {
        var scene = new PhysicsScene();
        scene.Figure("near member", new Vector3(1, 0, 0), layer: 13);
        scene.Figure("near neutral", new Vector3(-1, 0, 0), layer: 19);
        scene.Figure("far member", new Vector3(10, 0, 0), layer: 13);
        var results = new List<Collider>();

        // The last argument is a bit mask with one bit per layer. The neutral figure is just as
        // near but on layer 19, and the far one has the right layer but is out of reach. Figure
        // makes trigger capsules, so the query must find triggers too.
        scene.World.OverlapSphere(new Vector3(0, 1, 0), 1f, results, 1 << 13);

        results.Select(c => c.SceneObject.Name).Should().Equal("near member");
    }

    /// <summary>
    /// Returns the body, not the object, so that a test can adjust its flags before the first step.
    /// </summary>
    private static Rigidbody Ball(Vector3 position, float radius)
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = position;
        var body = ball.AddComponent(new Rigidbody());
        ball.AddComponent(new SphereCollider { Radius = radius });
        return body;
    }

    private sealed class ContactRecorder : Component, ICollisionHandler
    {
        public List<Collision> Contacts { get; } = [];

        public void OnCollisionEnter(Collision collision) => Contacts.Add(collision);
    }
}
