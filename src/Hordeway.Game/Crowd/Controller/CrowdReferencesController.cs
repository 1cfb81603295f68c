using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>
/// A state controller that moves the crowd: it keeps the crowd's references as handed over, and by default has nothing
/// to redo when the lists change, because it reads the crowd's own lists each time.
/// </summary>
public abstract class CrowdReferencesController : CrowdStateController
{
    private readonly string _stateName;
    private List<MobController> _mobs = [];
    private List<Transform> _formation = [];
    private Transform? _formationRoot;
    private CameraController? _camera;

    /// <param name="stateName">How the messages about a missing reference name the state ("The run state").</param>
    protected CrowdReferencesController(string stateName) => _stateName = stateName;

    /// <summary>The crowd's own member list, never a copy.</summary>
    protected List<MobController> Mobs => _mobs;

    /// <summary>The crowd's own slot list, one slot per member.</summary>
    protected List<Transform> Formation => _formation;

    protected Transform FormationRoot => _formationRoot ?? throw Missing("formation");

    protected CameraController Camera => _camera ?? throw Missing("camera");

    public sealed override void SetCrowdReferences(
        List<Transform> formation,
        List<MobController> mobsListReference,
        Transform formationRoot,
        CameraController camera)
    {
        _formation = formation;
        _mobs = mobsListReference;
        _formationRoot = formationRoot;
        _camera = camera;
    }

    public override void MobsListChanged(MobController? mobNew)
    {
    }

    private InvalidOperationException Missing(string reference) =>
        new($"{_stateName} has no {reference}; the crowd hands it over on its first frame.");
}
