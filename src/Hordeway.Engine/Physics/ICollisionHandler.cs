namespace Hordeway.Engine.Physics;

/// <summary>Implemented by components that hear solid contacts starting on their own object.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}
