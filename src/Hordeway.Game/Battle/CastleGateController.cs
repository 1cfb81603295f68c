using System.Globalization;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Tweening;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Battle;

/// <summary>
/// The castle's gate: a body that slides down to open and back up to close, a shake for every blow, and a label that
/// follows the castle's saved health.
/// </summary>
public sealed class CastleGateController : Component
{
    private const float MoveSeconds = 0.5f;
    private const float FadeSeconds = 0.5f;
    private static readonly ShakeSettings _hitShake = new(0.3f, 20, 90f, false, true);
    private const float HitSeconds = 0.25f;

    private readonly Transform _mesh = null!;
    private readonly SceneObject _destroyFx = null!;
    private readonly TextLabel3D _text = null!;
    private readonly float _openPosition = -1.9f;
    private Vector3 _meshPosition;
    private Tween? _tween;
    private PrefsInt? _castleHealth;

    /// <summary>The moving gate body.</summary>
    public required Transform Mesh
    {
        get => _mesh;
        init => _mesh = value;
    }

    /// <summary>Inactive until the gate is destroyed.</summary>
    public required SceneObject DestroyFx
    {
        get => _destroyFx;
        init => _destroyFx = value;
    }

    /// <summary>Shows the castle's health.</summary>
    public required TextLabel3D Text
    {
        get => _text;
        init => _text = value;
    }

    /// <summary>Local height of the gate body when open.</summary>
    public float OpenPosition
    {
        get => _openPosition;
        init => _openPosition = value;
    }

    public void Open() => MoveTo(_openPosition);

    public void Close() => MoveTo(_meshPosition.Y);

    /// <summary>A blow: whatever move was under way ends at once, and the closed gate shakes.</summary>
    public void Hit()
    {
        _tween?.Complete();
        _mesh.LocalPosition = _meshPosition;
        _tween = _mesh.TweenShakePosition(HitSeconds, _hitShake);
    }

    public void Destroy()
    {
        Open();
        _destroyFx.SetActive(true);
        _text.FadeOut(FadeSeconds);
    }

    protected override void Awake()
    {
        _meshPosition = _mesh.LocalPosition;
        // Kept so that the gate lets go of the very value it listens to.
        _castleHealth = Saves.CastleHealth;
        _castleHealth.OnChanged += ShowHealth;
        ShowHealth(_castleHealth.Value);
    }

    protected override void OnDestroy() => _castleHealth?.OnChanged -= ShowHealth;

    private void MoveTo(float height)
    {
        _tween?.Complete();
        _tween = _mesh.TweenLocalMove(Axis.Y, height, MoveSeconds);
    }

    private void ShowHealth(int health) => _text.Text = health.ToString(CultureInfo.InvariantCulture);
}
