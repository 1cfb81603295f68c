using System.Numerics;
using Hordeway.Engine.Chance;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// Confetti shot up and inwards from two cannons (the tops of the castle gate's pillars): one effect per cannon and
/// colour, falling in world space.
/// </summary>
internal static class Confetti
{
    private static readonly string[] _colors = ["#F0504A", "#FFD25A", "#3D8BFF", "#4FD17A", "#FF7EB6"];

    public static void Build(Vector3 left, Vector3 right)
    {
        for (var i = 0; i < _colors.Length; i++)
        {
            Cannon(left, 28f, i);
            Cannon(right, -28f, i);
        }
    }

    /// <param name="lean">Degrees the spray leans from straight up, positive towards +x.</param>
    private static void Cannon(Vector3 position, float lean, int colorIndex)
    {
        var holder = new SceneObject($"Confetti {colorIndex}");
        holder.Transform.Position = position;
        // The cone sprays along its +z: turn it to spray upwards, leaning in.
        holder.Transform.Rotation = Rotations.Euler(-90, 0, lean);
        var color = Color.FromHex(_colors[colorIndex]);
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Duration = 2f;
        effect.MaxParticles = 200;
        effect.Shape = ParticleShape.Cone(18f, 0.5f);
        effect.SimulationSpace = SimulationSpace.World;
        effect.StartLifetime = new FloatRange(2.8f, 4.2f);
        effect.StartSpeed = new FloatRange(7f, 12f);
        effect.StartSize = new FloatRange(0.3f, 0.55f);
        effect.StartRotation = new FloatRange(0f, 360f);
        effect.StartColor = new Vector4(color.R, color.G, color.B, 1f);
        effect.ColorOverLifetime = new ColorOverLifetime(Vector4.One, new Vector4(1, 1, 1, 0));
        effect.GravityModifier = 0.3f;
        effect.RateOverTime = 12f;
        effect.Bursts = [new ParticleBurst(0f, 20)];
        effect.RandomSource = RandomService.Seeded((colorIndex * 2) + (lean > 0 ? 0 : 1));
    }
}
