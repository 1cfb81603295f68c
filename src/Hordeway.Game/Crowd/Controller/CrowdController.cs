using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>
/// The player's crowd: its members and one formation slot per member (member i is served by slot i), the state
/// machine whose current state's controller alone is active, and the dressing of members in the selected skin.
/// </summary>
public sealed partial class CrowdController : Component
{
    private readonly AllMobSettings _mobSettings = null!;
    private readonly Transform _formationRoot = null!;
    private readonly List<Transform> _formation = [];
    private readonly Template _formationTemplate = null!;
    private readonly Transform _mobsRoot = null!;
    private readonly List<MobController> _mobs = [];
    private readonly CameraController _camera = null!;
    private readonly CrowdStateController[] _stateControllers = [];

    private CrowdState _state;

    public event Action? EveryoneDied;

    public required AllMobSettings MobSettings
    {
        get => _mobSettings;
        init => _mobSettings = value;
    }

    public required Transform FormationRoot
    {
        get => _formationRoot;
        init => _formationRoot = value;
    }

    /// <summary>The formation slots; in the template one per starting member, in member order.</summary>
    public required IReadOnlyList<Transform> Formation
    {
        get => _formation;
        init => _formation = [.. value];
    }

    public required Template FormationTemplate
    {
        get => _formationTemplate;
        init => _formationTemplate = value;
    }

    public required Transform MobsRoot
    {
        get => _mobsRoot;
        init => _mobsRoot = value;
    }

    /// <summary>The members; killed members stay here until their death routine hides them.</summary>
    public required IReadOnlyList<MobController> Mobs
    {
        get => _mobs;
        init => _mobs = [.. value];
    }

    public required CameraController Camera
    {
        get => _camera;
        init => _camera = value;
    }

    public required IReadOnlyList<CrowdStateController> StateControllers
    {
        get => _stateControllers;
        init => _stateControllers = [.. value];
    }

    public int MobsCount => _mobs.Count;

    public float PositionZ => _camera.Transform.Position.Z;

    /// <summary>Switches the active state controller; writing the current state again restarts nothing.</summary>
    public CrowdState State
    {
        get => _state;
        set
        {
            _state = value;
            foreach (var controller in _stateControllers)
            {
                controller.SceneObject.SetActive(controller.State == value);
            }
        }
    }

    protected override void Start()
    {
        foreach (var mob in _mobs)
        {
            Subscribe(mob);
            SetProps(mob);
        }
        foreach (var controller in _stateControllers)
        {
            controller.SetCrowdReferences(_formation, _mobs, _formationRoot, _camera);
            controller.MobsListChanged(null);
        }
        State = CrowdState.Wait;
        Saves.SelectedStoreItem.OnChanged += MobChanged;
    }

    protected override void OnDestroy() => Saves.SelectedStoreItem.OnChanged -= MobChanged;

    /// <summary>A member is dressed once, when it enters the crowd.</summary>
    private void SetProps(MobController mob)
    {
        if (_mobSettings.Find(Saves.SelectedStoreItem.Value) is { } settings)
        {
            mob.BodyParts(bodyParts => bodyParts.Init(settings));
        }
    }

    private void MobChanged(string value)
    {
        if (_mobSettings.Find(value) is not { } settings)
        {
            return;
        }
        // The anchors live on the figure's body, not on its root: each member is re-dressed through its own.
        foreach (var mob in _mobs)
        {
            mob.BodyParts(bodyParts =>
            {
                bodyParts.Reset();
                bodyParts.Init(settings);
            });
        }
    }
}
