using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>Serves the crowd once every member is gone; there is nothing left to move.</summary>
public sealed class CrowdLoseController : CrowdStateController
{
    public CrowdLoseController() => State = CrowdState.Dead;

    public override void SetCrowdReferences(
        List<Transform> formation,
        List<MobController> mobsListReference,
        Transform formationRoot,
        CameraController camera)
    {
    }

    public override void MobsListChanged(MobController? mobNew)
    {
    }
}
