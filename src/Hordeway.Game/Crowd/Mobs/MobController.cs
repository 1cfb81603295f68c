using System.Collections;
using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Tweening;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Game.Crowd.Mobs;

/// <summary>
/// Every figure of the game, whatever its side: owns the figure's parts, turns its trigger contacts into events, kills
/// it with one of two death routines and plays animation states on whichever animator it has. It decides nothing
/// itself; the crowd, its states, the obstacles and the arena listen to it and call it.
/// </summary>
public class MobController : Component
{
    private const float ShrinkSeconds = 0.4f;
    private const float ShrinkLead = 0.6f;
    private const float BurstSeconds = 0.1f;
    private const float BurstScale = 1.2f;
    private const float DarkenDelay = 0.2f;
    private const float PunchLookHeight = 1.5f;

    private readonly CollisionDetect _collisionDetect = null!;
    private readonly Rigidbody _rigidbody = null!;
    private readonly Collider _rbCollider = null!;
    private readonly BodyPartComponent _bodyParts = null!;
    private readonly MeshRenderer _mesh = null!;
    private readonly SceneObject _deathFx = null!;
    private readonly SceneObject _punchFx = null!;
    private readonly MobThemePainter _themePainter = null!;
    private readonly MobMeshAnimator? _meshAnimator;
    private readonly SkeletalAnimator? _animator;
    private readonly SceneObject? _disableOnDeath;

    /// <summary>The figure's trigger relay, on a scene object of its own.</summary>
    public required CollisionDetect Relay
    {
        get => _collisionDetect;
        init => _collisionDetect = value;
    }

    public required Rigidbody Body
    {
        get => _rigidbody;
        init => _rigidbody = value;
    }

    /// <summary>The body's collider; its transform is the one shrunk when the figure dies.</summary>
    public required Collider BodyCollider
    {
        get => _rbCollider;
        init => _rbCollider = value;
    }

    public required BodyPartComponent Anchors
    {
        get => _bodyParts;
        init => _bodyParts = value;
    }

    /// <summary>The figure's visible mesh.</summary>
    public required MeshRenderer Mesh
    {
        get => _mesh;
        init => _mesh = value;
    }

    /// <summary>Inactive until a death with effect.</summary>
    public required SceneObject DeathFx
    {
        get => _deathFx;
        init => _deathFx = value;
    }

    public required SceneObject PunchFx
    {
        get => _punchFx;
        init => _punchFx = value;
    }

    public required MobThemePainter Painter
    {
        get => _themePainter;
        init => _themePainter = value;
    }

    public MobMeshAnimator? MeshAnimator
    {
        get => _meshAnimator;
        init => _meshAnimator = value;
    }

    /// <summary>The skeletal controller of figures that have a skeleton, such as the boss.</summary>
    public SkeletalAnimator? Animator
    {
        get => _animator;
        init => _animator = value;
    }

    /// <summary>Hidden together with the mesh at the end of a death with effect.</summary>
    public SceneObject? DisableOnDeath
    {
        get => _disableOnDeath;
        init => _disableOnDeath = value;
    }

    /// <summary>Raised once, at the moment of the kill.</summary>
    public event Action<MobController>? Died;

    /// <summary>Raised once, when the death routine hides the figure.</summary>
    public event Action<MobController>? Dissapeared;

    /// <summary>This figure touched the join trigger of a neutral figure.</summary>
    public event Action<MobController, NeutralMobReference>? Joined;

    /// <summary>This figure's trigger relay touched an obstacle, active or plain.</summary>
    public event Action<MobController, Collider>? HitObstacle;

    /// <summary>The sideways follow speed of the run.</summary>
    public float Speed { get; set; }

    /// <summary>Set by the kill and never cleared.</summary>
    public bool Dead { get; private set; }

    /// <summary>True from the first frame until the death routine hides the figure.</summary>
    public bool Visible { get; private set; }

    public void Kill(bool withFx, float waitToHide)
    {
        if (Dead)
        {
            return;
        }

        Dead = true;
        Died?.Invoke(this);
        _collisionDetect.SceneObject.SetActive(false);
        _rigidbody.IsKinematic = true;
        if (_rbCollider.Enabled)
        {
            var colliderObject = _rbCollider.SceneObject;
            colliderObject.Transform.TweenScale(Vector3.Zero, ShrinkSeconds)
                .SetDelay(MathF.Max(0f, waitToHide - ShrinkLead))
                .OnComplete(() => colliderObject.SetActive(false));
        }

        StartRoutine(withFx ? DeathWithFx(waitToHide) : DeathWithAnimation(waitToHide));
    }

    public virtual void PlayAnimation(MobAnimationState anim, float speed)
    {
        _meshAnimator?.Play(anim, speed);
        if (_animator is not null)
        {
            SkeletalStates.Apply(_animator, anim);
        }
    }

    /// <summary>Shows the punch effect at <paramref name="target"/>, facing the figure's chest.</summary>
    public void PlayPunchFx(Vector3 target)
    {
        _punchFx.SetActive(false);
        var fx = _punchFx.Transform;
        fx.Position = target;
        fx.LookAt(Transform.Position + new Vector3(0f, PunchLookHeight, 0f));
        _punchFx.SetActive(true);
    }

    public void MeshRenderer(Action<MeshRenderer>? change) => change?.Invoke(_mesh);

    public void CollisionDetect(Action<CollisionDetect>? change) => change?.Invoke(_collisionDetect);

    public void ThemePainter(Action<MobThemePainter>? change) => change?.Invoke(_themePainter);

    public void Rigidbody(Action<Rigidbody>? change) => change?.Invoke(_rigidbody);

    public void RbCollider(Action<Collider>? change) => change?.Invoke(_rbCollider);

    public void BodyParts(Action<BodyPartComponent>? change) => change?.Invoke(_bodyParts);

    protected override void Start()
    {
        Speed = Constants.HorizontalSpeedRandomMin +
                (Constants.HorizontalSpeedRandomMax - Constants.HorizontalSpeedRandomMin) * Runtime.Random.NextSingle();
        Visible = true;
        _collisionDetect.SubscribeTrigger(ObstacleCollisionHandler, false, Constants.Layers.ActiveObstacle, Constants.Layers.Obstacle);
        _collisionDetect.SubscribeTrigger(JoinCollisionHandler, false, Constants.Layers.NeutralMob);
        if (_meshAnimator is { State: MobAnimationState.None })
        {
            _meshAnimator.Play(MobAnimationState.Idle, 1f);
        }
    }

    private void ObstacleCollisionHandler(Collider other)
    {
        if (!Dead)
        {
            HitObstacle?.Invoke(this, other);
        }
    }

    private void JoinCollisionHandler(Collider other)
    {
        if (Dead)
        {
            return;
        }

        var neutral = other.SceneObject.GetComponent<NeutralMobReference>();
        if (neutral is null)
        {
            Log.Error($"'{other.SceneObject.Name}' is on the neutral figure layer but carries no NeutralMobReference.");
            return;
        }

        Joined?.Invoke(this, neutral);
    }

    private static object? WaitToHide(float waitToHide) => waitToHide > 0.01f ? new WaitForSeconds(waitToHide) : null;

    private IEnumerator DeathWithFx(float waitToHide)
    {
        yield return WaitToHide(waitToHide);
        Visible = false;
        Dissapeared?.Invoke(this);
        var meshObject = _mesh.SceneObject;
        var meshTransform = meshObject.Transform;
        var scale = meshTransform.LocalScale;
        meshTransform.TweenScale(Axis.X, scale.X * BurstScale, BurstSeconds)
            .OnComplete(() =>
            {
                meshObject.SetActive(false);
                _disableOnDeath?.SetActive(false);
            });
        meshTransform.TweenScale(Axis.Z, scale.Z * BurstScale, BurstSeconds);
        _deathFx.SetActive(true);
    }

    private IEnumerator DeathWithAnimation(float waitToHide)
    {
        yield return WaitToHide(waitToHide);
        Visible = false;
        Dissapeared?.Invoke(this);
        PlayAnimation(MobAnimationState.Death, 1f);
        yield return new WaitForSeconds(DarkenDelay);
        var color = _themePainter.Color;
        var darkened = new Color(
            color.R + Constants.DeathColorChange,
            color.G + Constants.DeathColorChange,
            color.B + Constants.DeathColorChange,
            1f);
        _mesh.SetColorOverride(Material.ColorProperty, darkened);
    }
}
