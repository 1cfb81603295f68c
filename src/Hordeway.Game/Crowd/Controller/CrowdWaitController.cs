/*
 * Keeps the crowd still by ignoring the references and list changes it is handed.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>The crowd stands still until the run starts.</summary>
public sealed class CrowdWaitController : CrowdStateController
{
    /// <summary>
    /// The crowd's State setter matches this value to activate the controller.
    /// </summary>
    public CrowdWaitController() => State = CrowdState.Wait;

    public override void SetCrowdReferences(
        List<Transform> formation,
        List<MobController> mobsListReference,
        Transform formationRoot,
        CameraController camera)
    {
    }

    /// <summary>
    /// A newcomer's animation is started by CrowdRunController, which is notified even while
    /// inactive.
    /// </summary>
    public override void MobsListChanged(MobController? mobNew)
    {
    }
}
