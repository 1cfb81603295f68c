using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Game.Device.Sound;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Particles flying to a goal set in the template, turned along their flight; each one landing (closer than 0.1)
/// pops the goal to 1.5 times its size, easing back at 30 per second.
/// </summary>
public sealed class ParticleSystemGoalFx : GoalParticles
{
    private readonly SceneObject? _target;
    private readonly ParticleEffect _particleSystem = null!;
    private readonly string? _arrivalSound;

    public SceneObject? Target
    {
        get => _target;
        init => _target = value;
    }

    public required ParticleEffect ParticleSystem
    {
        get => _particleSystem;
        init => _particleSystem = value;
    }

    /// <summary>The effect each landing plays, if any.</summary>
    public string? ArrivalSound
    {
        get => _arrivalSound;
        init => _arrivalSound = value;
    }

    protected override ParticleEffect? Effect => _particleSystem;

    protected override bool TurnsParticles => true;

    protected override float EaseBackRate => 30f;

    protected override Transform? FindGoal() => _target?.Transform;

    protected override bool HasArrived(Vector3 position, Vector3 goal) => Vector3.Distance(position, goal) < 0.1f;

    protected override void Arrived()
    {
        Goal!.LocalScale = TargetScale * 1.5f;
        if (_arrivalSound is not null)
        {
            GameSound.Play(_arrivalSound);
        }
    }
}
