/*
 * Builds the particle effects of a castle's fall under a given parent and hands each back switched
 * off, so the caller decides when it plays. The gate splinters and the capture shower differ only
 * in settings and share Inactive, while Fireworks groups several looping shells under one object.
 * Particles come from timed bursts alone, as the steady rate is zero, and they are simulated in
 * world space. The capture shower fires 80 particles at once and 60 more after 0.4 s.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;

namespace Hordeway.Content.Castles;

/// <summary>The castle's one-shot and looping effects, each inactive until the battle shows it.</summary>
internal static class CastleEffects
{
    /// <summary>
    /// One shell is built per colour. The spacing and timing in Fireworks are laid out for three: a
    /// fourth would stand off centre and burst at 1.5 s, where the cycle ends.
    /// </summary>
    private static readonly Vector4[] _fireworkColors =
    [
        new(1f, 0.84f, 0.25f, 1f),
        new(1f, 0.35f, 0.45f, 1f),
        new(0.4f, 0.85f, 1f, 1f),
    ];

    /// <summary>Splinters of the gate bursting outwards.</summary>
    public static SceneObject GateSplinters(Transform parent) => Inactive(parent, "Gate splinters", new Vector3(0, 2f, -0.5f), new ParticleEffect
    {
        Looping = false,
        Duration = 1.2f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 40)],
        StartLifetime = new FloatRange(0.6f, 1.1f),
        StartSpeed = new FloatRange(4f, 9f),
        StartSize = new FloatRange(0.15f, 0.35f),
        GravityModifier = 2f,
        Shape = ParticleShape.Sphere(1.5f),
        SimulationSpace = SimulationSpace.World,
        MaterialColor = new Vector4(0.55f, 0.36f, 0.2f, 1f),
    });

    /// <summary>A golden shower over the gate when the castle falls.</summary>
    public static SceneObject Capture(Transform parent, float wallHeight) => Inactive(parent, "Win fx", new Vector3(0, wallHeight + 1f, 0), new ParticleEffect
    {
        Looping = false,
        Duration = 2f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 80), new ParticleBurst(0.4f, 60)],
        StartLifetime = new FloatRange(1f, 1.8f),
        StartSpeed = new FloatRange(5f, 10f),
        StartSize = new FloatRange(0.2f, 0.4f),
        GravityModifier = 1.2f,
        Shape = ParticleShape.Cone(35f, 1f),
        SimulationSpace = SimulationSpace.World,
        MaterialColor = new Vector4(1f, 0.85f, 0.3f, 1f),
        ColorOverLifetime = new ColorOverLifetime(Vector4.One, new Vector4(1, 1, 1, 0)),
    });

    /// <summary>Three shells bursting by turns high over the castle, in three colours.</summary>
    public static SceneObject Fireworks(Transform parent, float height)
    {
        var fireworks = new SceneObject(parent.SceneObject.Runtime, "Fireworks", parent);
        for (var i = 0; i < _fireworkColors.Length; i++)
        {
            var shell = new SceneObject(parent.SceneObject.Runtime, $"Shell {i}", fireworks.Transform);
            // The shells step from left to right, upwards and back. For a height of 7.5 they stand
            // at (−7, 13.5, 4), (0, 15.5, 7) and (7, 17.5, 10).
            shell.Transform.LocalPosition = new Vector3((i - 1) * 7f, height + 6f + i * 2f, 4f + i * 3f);
            shell.AddComponent(new ParticleEffect
            {
                Looping = true,
                Duration = 1.5f,
                RateOverTime = 0f,
                Bursts = [new ParticleBurst(i * 0.5f, 70)],
                StartLifetime = new FloatRange(0.9f, 1.3f),
                StartSpeed = new FloatRange(6f, 8f),
                StartSize = new FloatRange(0.3f, 0.5f),
                GravityModifier = 0.6f,
                Shape = ParticleShape.Sphere(0.3f),
                SimulationSpace = SimulationSpace.World,
                MaterialColor = _fireworkColors[i],
                ColorOverLifetime = new ColorOverLifetime(Vector4.One, new Vector4(1, 1, 1, 0)),
            });
        }
        // Only the group is switched off. Its shells stay active beneath it, so switching the
        // group on starts them together and keeps their bursts in turn.
        fireworks.SetActive(false);
        return fireworks;
    }

    /// <summary>
    /// The effect is added and the object switched off before it is returned, so the caller only
    /// has to activate it. The position is local to the parent.
    /// </summary>
    private static SceneObject Inactive(Transform parent, string name, Vector3 position, ParticleEffect effect)
    {
        var fx = new SceneObject(parent.SceneObject.Runtime, name, parent);
        fx.Transform.LocalPosition = position;
        fx.AddComponent(effect);
        fx.SetActive(false);
        return fx;
    }
}
