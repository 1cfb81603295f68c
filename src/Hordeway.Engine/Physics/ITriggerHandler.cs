namespace Hordeway.Engine.Physics;

/// <summary>
/// Implemented by components that hear trigger volumes on their own object: when a pair of colliders of which at least
/// one is a trigger starts and stops overlapping, both objects are told, each with the other collider.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
