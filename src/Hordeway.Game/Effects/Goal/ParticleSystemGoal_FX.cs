using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Device.Sound;
using Hordeway.Game.Rewards.Displays;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Coins flying to the scene's coin counter: each one landing (closer than the square root of 0.1) pops the counter's
/// coin to 1.7 times its size, vibrates and clinks; the pop eases back at 20 per second.
/// </summary>
public sealed class ParticleSystemGoal_FX : GoalParticles
{
    private readonly VibrationConfig? _vibration;
    private readonly ParticleEffect _particleSystem1 = null!;
    private CoinsCounter? _counter;

    public VibrationConfig? Vibration
    {
        get => _vibration;
        init => _vibration = value;
    }

    public required ParticleEffect ParticleSystem1
    {
        get => _particleSystem1;
        init => _particleSystem1 = value;
    }

    protected override ParticleEffect? Effect => _particleSystem1;

    protected override float EaseBackRate => 20f;

    protected override Transform? FindGoal()
    {
        _counter = Runtime.FindObjectOfType<CoinsCounter>();
        return _counter?.CoinPosition;
    }

    protected override bool HasArrived(Vector3 position, Vector3 goal) => Vector3.DistanceSquared(position, goal) < 0.1f;

    protected override void Arrived()
    {
        Goal!.LocalScale = TargetScale * 1.7f;
        _vibration?.Vibrate();
        GameSound.Play(GameSound.Coin);
    }

    protected override void OnDisable() => ResetCounterScale();

    protected override void OnDestroy() => ResetCounterScale();

    private void ResetCounterScale()
    {
        if (_counter is not null)
        {
            _counter.Transform.LocalScale = Vector3.One;
        }
    }
}
