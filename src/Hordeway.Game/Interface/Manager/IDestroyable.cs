namespace Hordeway.Game.Interface.Manager;

/// <summary>A panel's facet that makes the manager destroy it when hidden instead of keeping it for reuse.</summary>
public interface IDestroyable
{
    void Destroy();
}
