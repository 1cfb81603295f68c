using System.Collections;
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Tweening;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>
/// The victory show after a capture: the gate bursts open, the front-most member runs into the castle, as many
/// members as the castle has victory places climb onto them while the others turn round to face the camera, the flags
/// change, everybody dances and the hub hears of the capture with the crowd's size.
/// </summary>
public sealed class CrowdWinController : CrowdReferencesController
{
    private const float RunIntoCastleSpeed = 20f;
    private const float TurnRate = 3f;
    private const float SpectatorLineBeforeGate = 3f;
    private const float SpectatorStepBackSeconds = 1f;
    private const float SpectatorTurnMinSeconds = 1f;
    private const float SpectatorTurnMaxSeconds = 2f;
    private const float CameraSeconds = 3f;
    private const float ClimbSeconds = 1.1f;
    private const float EnemyFlagDelay = 1.2f;
    private const float PlayerFlagDelay = 0.5f;

    private static readonly Vector3 _climbStartOffset = new(0f, -2f, 2f);
    private static readonly Vector3 _facingCamera = new(0f, 180f, 0f);

    private readonly StorePageSettings _storePage = null!;
    private Tween? _camMoveTween;
    private Tween? _camRotateTween;
    private BattleModule? _bModule;
    private bool _runForward;

    public CrowdWinController()
        : base("The win state") => State = CrowdState.WinAssault;

    /// <summary>The store's pages, where the selected skin's picture for the player's flag is found.</summary>
    public required StorePageSettings StorePage
    {
        get => _storePage;
        init => _storePage = value;
    }

    protected override void OnEnable()
    {
        _bModule = LevelArena.Find(this);
        StartRoutine(WinRoutine());
    }

    protected override void OnDisable()
    {
        _camMoveTween?.Kill();
        _camRotateTween?.Kill();
    }

    protected override void Update()
    {
        if (!_runForward || Mobs.Count == 0)
        {
            return;
        }
        var runner = Mobs[0];
        var dir = _bModule!.Castle.HideMobPos - runner.Transform.Position;
        BattleMoves.TurnTowards(runner.Transform, dir, Runtime.Time.DeltaTime * TurnRate);
        runner.Body.Velocity = BattleMoves.Unit(dir) * RunIntoCastleSpeed;
    }

    private IEnumerator WinRoutine()
    {
        var castle = _bModule!.Castle;
        Mobs.Sort(static (a, b) => b.Transform.Position.Z.CompareTo(a.Transform.Position.Z));

        castle.Gate.Destroy();
        var gateZ = castle.RandomAssaultPoint().Z;
        var places = castle.VictoryPositons;
        _runForward = true;
        for (var i = 0; i < Mobs.Count; i++)
        {
            var mob = Mobs[i];
            // Figures have no weight, so nothing would ever slow down what is left of the assault's run.
            mob.Body.Velocity = Vector3.Zero;
            if (i < places)
            {
                mob.PlayAnimation(MobAnimationState.Run, 1f);
                mob.Transform.Rotation = Quaternion.Identity;
                mob.BodyCollider.Enabled = false;
            }
            else
            {
                mob.PlayAnimation(MobAnimationState.Idle, 1f);
                mob.Transform.TweenRotate(_facingCamera, Runtime.Random.Between(SpectatorTurnMinSeconds, SpectatorTurnMaxSeconds));
                var line = gateZ - SpectatorLineBeforeGate;
                if (mob.Transform.Position.Z > line)
                {
                    mob.Transform.TweenMove(Axis.Z, line, SpectatorStepBackSeconds);
                }
            }
        }
        yield return new WaitForSeconds(0.5f);

        (_camMoveTween, _camRotateTween) = BattleCamera.Fly(Camera, castle.CameraWinTargetPos, castle.CameraWinTargetRot, CameraSeconds);
        _camMoveTween.SetEase(Ease.InOutSine);
        _camRotateTween.SetEase(Ease.InSine);
        yield return new WaitForSeconds(0.5f);

        _runForward = false;
        yield return null;

        for (var i = 0; i < places && i < Mobs.Count; i++)
        {
            // Physics lets go of a climber, so it stays on its place once there.
            Mobs[i].Body.IsKinematic = true;
            var climber = Mobs[i].Transform;
            var place = castle.VictoryPos(i);
            climber.SetPositionAndRotation(place + _climbStartOffset, Rotations.Euler(castle.VictoryRot(i)));
            climber.TweenMove(place, ClimbSeconds);
        }
        yield return new WaitForSeconds(0.5f);

        castle.Flag.HideEnemyFlag(EnemyFlagDelay);
        var skin = FindSelectedSkin();
        foreach (var mob in Mobs)
        {
            mob.PlayAnimation(MobAnimationState.Dance, 1f);
        }
        yield return new WaitForSeconds(1.5f);

        castle.Fireworks.SetActive(true);
        castle.WinFx.SetActive(true);
        if (skin is null)
        {
            // The capture still counts and the game goes on; only the flag's emblem is missing.
            Log.Error($"No store item has the selected skin id '{Saves.SelectedStoreItem.Value}'; the player's flag goes up plain.");
        }
        castle.Flag.ShowPlayerFlag(skin?.Sprite, PlayerFlagDelay);
        GameEvents.Instance?.RaiseCastleCaptured(Mobs.Count);
    }

    /// <summary>The first item over all pages whose id is the selected skin's, ignoring letter case.</summary>
    private IItemSettings? FindSelectedSkin()
    {
        var id = Saves.SelectedStoreItem.Value;
        foreach (var page in _storePage.StorePages)
        {
            foreach (var item in page.Items)
            {
                if (string.Equals(item.Id, id, StringComparison.InvariantCultureIgnoreCase))
                {
                    return item;
                }
            }
        }
        return null;
    }
}
