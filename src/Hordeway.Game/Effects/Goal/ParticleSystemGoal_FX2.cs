using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Game.Device.Sound;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Particles flying to the active scene object named <see cref="TargetName"/>, found on the first frame, turned along
/// their flight; each one landing (closer than 1) pops the goal to 1.5 times its size, easing back at 30 per second.
/// </summary>
public sealed class ParticleSystemGoal_FX2 : GoalParticles
{
    private readonly string _targetName = "";
    private readonly ParticleEffect _particleSystem1 = null!;
    private readonly string? _arrivalSound;

    public string TargetName
    {
        get => _targetName;
        init => _targetName = value;
    }

    public required ParticleEffect ParticleSystem1
    {
        get => _particleSystem1;
        init => _particleSystem1 = value;
    }

    /// <summary>The effect each landing plays, if any.</summary>
    public string? ArrivalSound
    {
        get => _arrivalSound;
        init => _arrivalSound = value;
    }

    protected override ParticleEffect? Effect => _particleSystem1;

    protected override bool TurnsParticles => true;

    protected override float EaseBackRate => 30f;

    protected override Transform? FindGoal() =>
        Runtime.Objects.All().FirstOrDefault(o => o.Name == _targetName && o.ActiveInHierarchy && !o.IsDestroyed)?.Transform;

    protected override bool HasArrived(Vector3 position, Vector3 goal) => Vector3.Distance(position, goal) < 1f;

    protected override void Arrived()
    {
        Goal!.LocalScale = TargetScale * 1.5f;
        if (_arrivalSound is not null)
        {
            GameSound.Play(_arrivalSound);
        }
    }
}
