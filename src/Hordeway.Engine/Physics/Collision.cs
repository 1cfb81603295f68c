using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: the other collider, where they touch, the normal pointing from the other
/// collider towards this side, and the other side's velocity relative to this one at the start of the contact.
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public int Layer => Collider.Layer;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
