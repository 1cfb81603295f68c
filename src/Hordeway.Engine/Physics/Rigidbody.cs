using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// A body that moves its scene object. Dynamic (not kinematic) bodies integrate gravity, forces and velocity each
/// fixed step and are pushed by solid contacts; kinematic bodies go wherever their transform is set and ignore their
/// velocity and forces. The body's colliders are those on its object and below it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                World?.MotionChanged();
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Keeps the rotation fixed under contacts and torques; the game's figures stand upright this way.</summary>
    public bool FreezeRotation { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            }
            _mass = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Position => Transform.Position;

    internal bool IsDynamic => !IsKinematic && IsActiveAndEnabled;

    internal PhysicsWorld? World { get; set; }

    internal int BodyIndex { get; set; } = -1;

    /// <summary>The first solid collider of the body; its shape gives the centre of mass and the inertia.</summary>
    internal Collider? ShapeCollider { get; set; }

    internal Vector3 PendingForce { get; set; }

    /// <summary>How far the ground must lift the body at the end of the current step.</summary>
    internal float GroundPush { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>The centre the body turns about: the middle of its first solid collider, else its position.</summary>
    public Vector3 WorldCenterOfMass => ResolveShapeCollider() is { } shape ? shape.Shape.Center : Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Pushes at a world point: besides the push, the lever from the centre of mass turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic)
        {
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic || FreezeRotation)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingTorque += BodyInertia.Apply(this, torque, inverse: false);
                break;
            case ForceMode.Impulse:
                AngularVelocity += BodyInertia.Apply(this, torque, inverse: true);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>The shape collider, looked up among the colliders below the body when the world has not bound one yet.</summary>
    internal Collider? ResolveShapeCollider()
    {
        if (ShapeCollider is not { IsAlive: true })
        {
            ShapeCollider = FindSolidCollider(Transform);
        }
        return ShapeCollider;
    }

    private Collider? FindSolidCollider(Transform node)
    {
        foreach (var component in node.SceneObject.Components)
        {
            if (component is Collider { IsTrigger: false, IsAlive: true } collider)
            {
                return collider;
            }
        }
        foreach (var child in node.Children)
        {
            // A nested body owns its own colliders.
            if (child.SceneObject.GetComponent<Rigidbody>() is null && FindSolidCollider(child) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected override void OnDisable() => World?.Unregister(this);
}
