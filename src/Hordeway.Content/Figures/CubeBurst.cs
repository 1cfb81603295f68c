using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;

namespace Hordeway.Content.Figures;

/// <summary>
/// The one-shot burst of cubes a figure or a boss shows when it dies or lands a punch: it waits inactive until shown,
/// and activating it plays it again.
/// </summary>
internal static class CubeBurst
{
    /// <param name="height">Where above the root the cubes start.</param>
    /// <param name="radius">How far from that point they start.</param>
    /// <param name="duration">How long the burst lives; each cube lives a share of it, <paramref name="lifetime"/>.</param>
    public static SceneObject Create(SceneObject root, string name, int count, float speed, float size,
        float height, float radius, float duration, FloatRange lifetime)
    {
        var fx = new SceneObject(root.Runtime, name, root.Transform);
        fx.Transform.LocalPosition = new Vector3(0, height, 0);
        fx.AddComponent(new ParticleEffect
        {
            Looping = false,
            Duration = duration,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, count)],
            StartLifetime = lifetime,
            StartSpeed = new FloatRange(speed * 0.5f, speed),
            StartSize = new FloatRange(size * 0.6f, size),
            GravityModifier = 1.5f,
            Shape = ParticleShape.Sphere(radius),
            SimulationSpace = SimulationSpace.World,
            ColorOverLifetime = new ColorOverLifetime(Vector4.One, new Vector4(1, 1, 1, 0)),
        });
        fx.SetActive(false);
        return fx;
    }
}
