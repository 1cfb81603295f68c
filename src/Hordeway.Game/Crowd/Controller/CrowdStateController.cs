using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>
/// Serves one crowd state on a scene object of its own; the crowd activates exactly the controller of its current
/// state. Controllers keep the crowd's own list objects, never copies, so they see every later change.
/// </summary>
public abstract class CrowdStateController : Component
{
    private CrowdState _state;

    public CrowdState State
    {
        get => _state;
        init => _state = value;
    }

    public abstract void SetCrowdReferences(
        List<Transform> formation,
        List<MobController> mobsListReference,
        Transform formationRoot,
        CameraController camera);

    /// <summary>Called on every controller, active or not, after each change of the lists.</summary>
    public abstract void MobsListChanged(MobController? mobNew);
}
