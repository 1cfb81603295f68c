using System.Numerics;
using Hordeway.Engine;
using Hordeway.Engine.Diagnostics;

/// <summary>
/// The march into the castle's defenders: the finger no longer steers, the formation moves straight ahead at a fixed
/// speed, members keep their sideways places, and reaching the arena's assault point starts the assault. Who fights
/// whom is decided by the defenders.
/// </summary>
public sealed class CrowdFightNewController : CrowdStateController
{
    private const float MarchSpeed = 20f;
    private const float CameraSeconds = 2f;

    private List<MobController> _mobs = [];
    private List<Transform> _formation = [];
    private Transform? _formationRoot;
    private CameraController? _camera;
    private BattleModule? _bModule;

    public CrowdFightNewController() => State = CrowdState.Fight;

    public override void SetCrowdReferences(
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

    protected override void OnEnable()
    {
        _bModule = LevelArena.Find(this);
        BattleCamera.Fly(Camera, _bModule.CameraFightTargetPos, _bModule.CameraFightTargetRot, CameraSeconds);
        foreach (var mob in _mobs)
        {
            mob.Transform.LocalRotation = Quaternion.Identity;
        }
        Log.Debug("Subscribe assault");
        _bModule.AssaultPointReached += Gameplay.StartAssault;
    }

    protected override void OnDisable()
    {
        Log.Debug("UnSubscribe assault");
        if (_bModule is not null)
        {
            _bModule.AssaultPointReached -= Gameplay.StartAssault;
        }
    }

    protected override void Update()
    {
        var root = FormationRoot;
        var position = root.Position;
        position.Z += MarchSpeed * Runtime.Time.DeltaTime;
        root.Position = position;

        for (var i = 0; i < _mobs.Count; i++)
        {
            var member = _mobs[i].Transform;
            member.Position = new Vector3(member.Position.X, 0f, _formation[i].Position.Z);
        }
    }

    private Transform FormationRoot =>
        _formationRoot ?? throw new InvalidOperationException("The fight state has no formation; the crowd hands it over on its first frame.");

    private CameraController Camera =>
        _camera ?? throw new InvalidOperationException("The fight state has no camera; the crowd hands it over on its first frame.");
}
