using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Particles;

/// <summary>
/// A particle effect: it emits particles from its shape (at a rate and in bursts over each cycle of
/// <see cref="Duration"/>), ages and moves them on game time, and lets logic read and write the live ones.
/// Activating its object restarts it when <see cref="PlayOnActivation"/> is set; deactivating clears it.
/// The renderer draws <see cref="LiveParticles"/> in <see cref="SimulationToWorld"/> with the material colour and texture.
/// </summary>
public sealed class ParticleEffect : Component, IFrameAnimated
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnActivation { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    public FloatRange StartRotation { get; set; } = 0f;

    public Vector4 StartColor { get; set; } = Vector4.One;

    public ColorOverLifetime? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the world's gravity (9.81 units per second squared, downwards).</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f, 1f);

    /// <summary>
    /// A stream of this effect's own, for a scene that must look the same on every run whatever else draws; without
    /// one, the effect draws from the runtime's source of chance.
    /// </summary>
    public Random? RandomSource { get; set; }

    public Vector4 MaterialColor { get; set; } = Vector4.One;

    /// <summary>The texture the renderer draws each particle with; none draws plain squares.</summary>
    public string? TextureName { get; set; }

    /// <summary>True from <see cref="Play"/> until stopped, or until a one-shot effect's last particle is gone.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _cycleTime;

    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>Turns particle positions into world positions.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == SimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Starts emitting from the start of a cycle; an effect already emitting goes on undisturbed.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }
        EnsureCapacity();
        IsPlaying = true;
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles run out their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var world = SimulationSpace == SimulationSpace.World;
        var random = RandomSource ?? Runtime.Random.Source;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Shape.Sample(random, out var position, out var direction);
            if (world)
            {
                position = Transform.TransformPoint(position);
                direction = Transform.TransformDirection(direction);
            }
            var lifetime = StartLifetime.Sample(random);
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = direction * StartSpeed.Sample(random),
                RemainingLifetime = lifetime,
                StartLifetime = lifetime,
                Rotation = StartRotation.Sample(random),
                Size = StartSize.Sample(random),
                StartColor = StartColor,
                Color = ColorOverLifetime is { } gradient ? StartColor * gradient.Evaluate(0f) : StartColor,
            };
        }
    }

    /// <summary>Copies up to <paramref name="destination"/>'s length of live particles into it; returns how many.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var n = Math.Min(destination.Length, _count);
        _particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Makes <paramref name="source"/> the live particles (as many as fit); those with no lifetime left go next step.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source)
    {
        EnsureCapacity();
        var n = Math.Min(source.Length, _particles.Length);
        source[..n].CopyTo(_particles);
        _count = n;
    }

    /// <summary>
    /// Overwrites the first live particles with <paramref name="source"/> (as many as are live), leaving the others as
    /// they are; those with no lifetime left go next step.
    /// </summary>
    public void SetFirstParticles(ReadOnlySpan<Particle> source)
    {
        var n = Math.Min(source.Length, _count);
        source[..n].CopyTo(_particles);
    }

    protected override void OnEnable()
    {
        AnimationDriver.Of(Runtime).Register(this);
        RenderWorld.Of(Runtime).ParticleEffects.Add(this);
        if (PlayOnActivation)
        {
            Stop(clear: true);
            Play();
        }
    }

    protected override void OnDisable()
    {
        AnimationDriver.Of(Runtime).Unregister(this);
        RenderWorld.Of(Runtime).ParticleEffects.Remove(this);
        Stop(clear: true);
    }

    void IFrameAnimated.Advance(float deltaTime)
    {
        Simulate(deltaTime);
        if (_emitting)
        {
            EmitOverTime(deltaTime);
        }
        if (!_emitting && _count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Simulate(float deltaTime)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * deltaTime, 0f);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= deltaTime;
            if (p.RemainingLifetime <= 0f)
            {
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            if (ColorOverLifetime is { } gradient)
            {
                p.Color = p.StartColor * gradient.Evaluate(p.AgeFraction);
            }
            // Keep the survivors in order so that a slot index names the same particle from frame to frame.
            _particles[kept++] = p;
        }
        _count = kept;
    }

    private void EmitOverTime(float deltaTime)
    {
        _rateCarry += RateOverTime * deltaTime;
        var fromRate = (int)_rateCarry;
        _rateCarry -= fromRate;
        Emit(fromRate);

        // A cycle shorter than a millisecond would make the wrap below spin.
        var duration = MathF.Max(Duration, 1e-3f);
        var from = _cycleTime;
        var to = _cycleTime + deltaTime;
        while (to >= duration)
        {
            EmitBursts(from, duration);
            if (!Looping)
            {
                _cycleTime = duration;
                _emitting = false;
                return;
            }
            to -= duration;
            from = 0f;
        }
        EmitBursts(from, to);
        _cycleTime = to;
    }

    private void EmitBursts(float from, float to)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles)
        {
            var resized = new Particle[Math.Max(0, MaxParticles)];
            _count = Math.Min(_count, resized.Length);
            _particles.AsSpan(0, _count).CopyTo(resized);
            _particles = resized;
        }
    }
}
