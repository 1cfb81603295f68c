using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>
/// The march into the castle's defenders: the finger no longer steers, the formation moves straight ahead at a fixed
/// speed, members keep their sideways places, and reaching the arena's assault point starts the assault. Who fights
/// whom is decided by the defenders.
/// </summary>
public sealed class CrowdFightNewController : CrowdReferencesController
{
    private const float MarchSpeed = 20f;
    private const float CameraSeconds = 2f;

    private BattleModule? _bModule;

    public CrowdFightNewController()
        : base("The fight state") => State = CrowdState.Fight;

    protected override void OnEnable()
    {
        _bModule = LevelArena.Find(this);
        BattleCamera.Fly(Camera, _bModule.CameraFightTargetPos, _bModule.CameraFightTargetRot, CameraSeconds);
        foreach (var mob in Mobs)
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

        for (var i = 0; i < Mobs.Count; i++)
        {
            var member = Mobs[i].Transform;
            member.Position = new Vector3(member.Position.X, 0f, Formation[i].Position.Z);
        }
    }
}
