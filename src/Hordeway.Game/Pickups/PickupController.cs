using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Pickups;

/// <summary>
/// A pickup lying on the track, collected once by the first crowd member that runs through its trigger volume: its
/// mesh and glow go, its collection effect comes.
/// </summary>
public abstract class PickupController : Component, ITriggerHandler
{
    private readonly SceneObject _mesh = null!;
    private readonly SceneObject _glow = null!;
    private readonly SceneObject _collectFx = null!;
    private bool _collected;

    /// <summary>The visible pickup.</summary>
    public required SceneObject Mesh
    {
        get => _mesh;
        init => _mesh = value;
    }

    public required SceneObject Glow
    {
        get => _glow;
        init => _glow = value;
    }

    /// <summary>Inactive until collected.</summary>
    public required SceneObject CollectFx
    {
        get => _collectFx;
        init => _collectFx = value;
    }

    public bool Collected => _collected;

    public void OnTriggerEnter(Collider other)
    {
        // Several members may arrive in one physics step: the first one takes it.
        if (other.SceneObject.Layer != Constants.Layers.PlayerMob || _collected)
        {
            return;
        }
        _collected = true;
        Save();
        _mesh.SetActive(false);
        _glow.SetActive(false);
        _collectFx.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Records the pickup in the saved counters.</summary>
    protected abstract void Save();
}
