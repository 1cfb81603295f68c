using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>
/// Moves the dynamic bodies of a step: gravity, forces and drag, then velocity and spin. It keeps the bodies that can
/// be dynamic apart, so a step never visits the kinematic crowd.
/// </summary>
internal sealed class BodyIntegrator
{
    private readonly List<Rigidbody> _movingBodies = [];

    /// <summary>Takes the non-kinematic bodies from the world's list, in its order.</summary>
    public void Collect(List<Rigidbody> bodies)
    {
        _movingBodies.Clear();
        foreach (var body in bodies)
        {
            if (!body.IsKinematic)
            {
                _movingBodies.Add(body);
            }
        }
    }

    public void Step(float dt, Vector3 gravity)
    {
        foreach (var body in _movingBodies)
        {
            if (!body.IsDynamic)
            {
                continue;
            }
            var velocity = body.Velocity + body.PendingForce * (dt / body.Mass);
            if (body.UseGravity)
            {
                velocity += gravity * dt;
            }
            body.Velocity = velocity / (1f + body.Drag * dt);
            body.PendingForce = Vector3.Zero;
            if (body.FreezeRotation)
            {
                body.AngularVelocity = Vector3.Zero;
            }
            else
            {
                var spin = body.AngularVelocity + BodyInertia.Apply(body, body.PendingTorque, inverse: true) * dt;
                body.AngularVelocity = spin / (1f + body.AngularDrag * dt);
            }
            body.PendingTorque = Vector3.Zero;
            Move(body, dt);
        }
    }

    /// <summary>Moves the centre of mass along the velocity and turns the body about it.</summary>
    private static void Move(Rigidbody body, float dt)
    {
        var transform = body.Transform;
        var step = body.Velocity * dt;
        var spin = body.AngularVelocity;
        var angle = spin.Length() * dt;
        if (angle < 1e-7f)
        {
            transform.Position += step;
            return;
        }
        var center = body.WorldCenterOfMass;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(spin), angle);
        var pivot = transform.Position;
        transform.Rotation = Quaternion.Concatenate(transform.Rotation, turn);
        transform.Position = center + step + Vector3.Transform(pivot - center, turn);
    }
}
