using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Device.Settings;
using Hordeway.Game.Flow;
using Hordeway.Game.Input;

namespace Hordeway.Game.Crowd.Run;

/// <summary>
/// Runs the crowd down the track: the formation accelerates while the finger is down and brakes when it is up, the
/// drag shifts it sideways within the track, members chase their slots sideways and keep pace along z, the camera
/// follows, and a standing crowd's formation drifts back over its members.
/// </summary>
public sealed class CrowdRunController : CrowdReferencesController
{
    private const float CameraEasing = 15f;
    private const float CameraEasingCap = 0.3f;
    private const float CameraEasingShare = 0.2f;
    private const float RunThreshold = 0.05f;
    private const float RecentreRate = 5f;

    // A member turns 4 degrees per unit per second of sideways speed, up to 60 degrees.
    private const float TurnPerSidewaysSpeed = 60f / 15f;
    private const float MaxTurn = 60f;

    // Members answer the drag fully once the crowd runs at a quarter of its speed, not in proportion to the speed:
    // a drag just after the press would otherwise barely move them. A standing crowd still never moves sideways.
    private const float FullSteeringShare = 0.25f;

    private Transform? _left;
    private Transform? _right;
    private Transform? _last;
    private float _centerX;
    private float _camOffsetY;
    private float _camOffsetZ;
    private float _speedForwardCurrent;
    private bool _runAnim;

    public CrowdRunController()
        : base("The run state") => State = CrowdState.Run;

    /// <summary>The forward speed now, 0 to <see cref="Constants.CrowdSpeedForward"/> units per second.</summary>
    public float SpeedForward => _speedForwardCurrent;

    /// <summary>Full speed <paramref name="s"/> at a distance of 2 or more, proportionally less when closer.</summary>
    public static float SpeedCurve(float s, float d) => MathF.Min(1f, d * 0.5f) * s;

    public override void MobsListChanged(MobController? mobNew)
    {
        if (Formation.Count == 0)
        {
            return;
        }
        _left = _right = _last = Formation[0];
        var sumX = 0f;
        foreach (var slot in Formation)
        {
            var local = slot.LocalPosition;
            if (local.X < _left.LocalPosition.X)
            {
                _left = slot;
            }
            if (local.X > _right.LocalPosition.X)
            {
                _right = slot;
            }
            if (local.Z < _last.LocalPosition.Z)
            {
                _last = slot;
            }
            sumX += local.X;
        }
        _centerX = sumX / Formation.Count;

        // Taking the offsets as they are keeps the camera from jumping when the rearmost slot changes.
        var camera = Camera.Transform.Position;
        _camOffsetZ = camera.Z - _last.Position.Z;
        _camOffsetY = camera.Y;

        mobNew?.PlayAnimation(_runAnim ? MobAnimationState.Run : MobAnimationState.Idle, 1f);
    }

    protected override void OnEnable()
    {
        GameInput.HorisontalPlayerInput += HorisontalPlayerInput;
        MobsListChanged(Mobs[0]);
    }

    protected override void OnDisable() => GameInput.HorisontalPlayerInput -= HorisontalPlayerInput;

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        var acceleration = GameInput.Touch ? Constants.CrowdAccelerationForward : Constants.CrowdDecelerationForward;
        _speedForwardCurrent = Math.Clamp(_speedForwardCurrent + dt * acceleration, 0f, Constants.CrowdSpeedForward);

        var root = FormationRoot;
        var rootPosition = root.Position;
        rootPosition.Z += _speedForwardCurrent * dt;
        root.Position = rootPosition;

        var k = _speedForwardCurrent / Constants.CrowdSpeedForward;
        var averageX = MoveMembers(MathF.Min(1f, k / FullSteeringShare), dt);
        FollowWithCamera(averageX, dt);

        if (_runAnim)
        {
            if (k < RunThreshold)
            {
                _runAnim = false;
                PlayOnAll(MobAnimationState.Idle);
            }
        }
        else if (k > RunThreshold)
        {
            _runAnim = true;
            PlayOnAll(MobAnimationState.Run);
        }
        else
        {
            // The crowd stands: its members stay put and the formation comes to them instead.
            var standing = root.Position;
            standing.X += dt * RecentreRate * (averageX - _centerX - standing.X);
            standing.Y = 0f;
            root.Position = standing;
        }
    }

    /// <summary>Moves every member after its slot, at <paramref name="share"/> of its sideways speed, and returns the members' mean x.</summary>
    private float MoveMembers(float share, float dt)
    {
        var sumX = 0f;
        // The slots' world places from the formation's matrix: asking each slot would work out a thousand matrices a
        // frame that nothing else reads, only for the formation's next move to spoil them again.
        var formation = FormationRoot.LocalToWorld;
        for (var i = 0; i < Mobs.Count; i++)
        {
            var member = Mobs[i].Transform;
            var position = member.Position;
            var slot = Vector3.Transform(Formation[i].LocalPosition, formation);
            var dx = slot.X - position.X;
            var limit = SpeedCurve(share * Mobs[i].Speed, MathF.Abs(dx)) * dt;
            var step = Math.Clamp(dx, -limit, limit);
            var x = position.X + step;
            // A frame without time (a paused game) has no sideways speed: the member faces straight ahead.
            var turn = dt > 0f ? Math.Clamp(step * TurnPerSidewaysSpeed / dt, -MaxTurn, MaxTurn) : 0f;
            member.SetPositionAndRotation(new Vector3(x, 0f, slot.Z), Rotations.Euler(0f, turn, 0f));
            sumX += x;
        }
        return sumX / Mobs.Count;
    }

    private void FollowWithCamera(float averageX, float dt)
    {
        var f = MathF.Min(dt * CameraEasing, CameraEasingCap) * CameraEasingShare;
        _camOffsetY += f * (Constants.CameraRunHeight - _camOffsetY);
        _camOffsetZ += f * (Constants.CameraRunOffset - _camOffsetZ);
        var camera = Camera.Transform;
        var x = camera.Position.X;
        // With reduced motion the camera holds the middle of the track instead of swinging after the crowd.
        var targetX = ComfortOptions.IsOn(ComfortOption.ReducedMotion) ? 0f : averageX;
        camera.Position = new Vector3(x + f * (targetX - x), _camOffsetY, _last!.Position.Z + _camOffsetZ);
    }

    private void HorisontalPlayerInput(float h)
    {
        var root = FormationRoot;
        var position = root.Position;
        // The drag's own length decides the shift; the frame time plays no part, so every frame rate steers alike.
        var x = position.X + h * Constants.SteerUnitsPerScreenWidth;
        // The outermost figures stand on the road, not on its edge line.
        var edge = Constants.HalfRoadWidth - CrowdFormation.EdgeMargin;
        var lower = -edge - _left!.LocalPosition.X;
        var upper = edge - _right!.LocalPosition.X;
        // Not Math.Clamp, which throws when a formation wider than the track puts the lower bound above the upper one.
        if (x < lower)
        {
            x = lower;
        }
        else if (x > upper)
        {
            x = upper;
        }
        root.Position = position with { X = x };
    }

    private void PlayOnAll(MobAnimationState state)
    {
        foreach (var mob in Mobs)
        {
            mob.PlayAnimation(state, 1f);
        }
    }
}
