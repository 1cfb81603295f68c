using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Effects.Themes;

/// <summary>Puts the sun back at its start angle when the game starts and at every new level.</summary>
public sealed class DirectionLightComponent : Component
{
    private readonly Vector3 _rotationStart;
    private Transform? _transform;
    private GameEvents? _hub;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 RotationStart
    {
        get => _rotationStart;
        init => _rotationStart = value;
    }

    protected override void Start()
    {
        _transform = Transform;
        SetStartLight();
        _hub = GameEvents.Instance;
        if (_hub is not null)
        {
            _hub.OnGameStart += SetStartLight;
            _hub.OnReloadGame += SetStartLight;
        }
    }

    protected override void OnDestroy()
    {
        if (_hub is not null)
        {
            _hub.OnGameStart -= SetStartLight;
            _hub.OnReloadGame -= SetStartLight;
        }
    }

    private void SetStartLight() => _transform?.LocalEulerAngles = _rotationStart;
}
