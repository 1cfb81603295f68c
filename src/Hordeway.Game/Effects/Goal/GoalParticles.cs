using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Draws the live particles of an effect to a goal, faster as they age: each late frame every particle moves by the
/// cube of its age fraction towards the goal, lands on it at the end of its life, and vanishes on arrival, when the
/// variant may pop the goal up in size, which then eases back. Only the first <see cref="BufferSize"/> particles are
/// steered; the buffers are made once, with the component.
/// </summary>
public abstract class GoalParticles : Component
{
    public const int BufferSize = 50;

    private readonly Particle[] _particles = new Particle[BufferSize];
    private readonly Vector3[] _lastPositions = new Vector3[BufferSize];
    private Transform? _goal;

    /// <summary>The goal's local scale on the first frame, which a pop eases back to.</summary>
    protected Vector3 TargetScale { get; private set; } = Vector3.One;

    /// <summary>The goal particles fly to; none until found, and the step does nothing without one.</summary>
    protected Transform? Goal => _goal;

    protected abstract ParticleEffect? Effect { get; }

    /// <summary>Whether particles turn along their flight.</summary>
    protected virtual bool TurnsParticles => false;

    /// <summary>How fast a pop eases back, per second; 0 for a variant that never pops.</summary>
    protected virtual float EaseBackRate => 0f;

    /// <summary>Finds the goal on the first frame.</summary>
    protected abstract Transform? FindGoal();

    protected abstract bool HasArrived(Vector3 position, Vector3 goal);

    /// <summary>What a particle's arrival does beyond vanishing.</summary>
    protected virtual void Arrived()
    {
    }

    /// <summary>Makes <paramref name="goal"/> the goal, remembering its scale as the one pops ease back to.</summary>
    protected void SetGoal(Transform? goal)
    {
        _goal = goal;
        if (goal is not null)
        {
            TargetScale = goal.LocalScale;
        }
    }

    protected override void Start() => SetGoal(FindGoal());

    protected override void LateUpdate()
    {
        var effect = Effect;
        if (_goal is null || effect is null)
        {
            return;
        }
        var goal = GoalSpace.InSimulationSpace(effect, GoalSpace.WorldPosition(_goal, effect));
        var n = effect.GetParticles(_particles);
        for (var i = 0; i < n; i++)
        {
            ref var particle = ref _particles[i];
            var age = particle.AgeFraction;
            var position = Vector3.Lerp(particle.Position, goal, age * age * age);
            particle.Position = position;
            if (TurnsParticles)
            {
                var d = position - _lastPositions[i];
                particle.Rotation = (MathF.Atan2(d.X, d.Y) * 57.29578f) + 90f;
            }
            if (HasArrived(position, goal))
            {
                particle.RemainingLifetime = 0f;
                Arrived();
            }
            _lastPositions[i] = position;
        }
        effect.SetFirstParticles(_particles.AsSpan(0, n));
        if (EaseBackRate > 0f)
        {
            _goal.LocalScale = Vector3.Lerp(_goal.LocalScale, TargetScale, MathF.Min(1f, Runtime.Time.DeltaTime * EaseBackRate));
        }
    }
}
