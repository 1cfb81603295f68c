using System.Numerics;
using Hordeway.Desktop.Ui;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Live particles as unlit quads facing the camera, turned by each particle's rotation, tinted by its colour times
/// the effect's material colour: one batch per effect and texture. They test depth but do not write it, so that
/// see-through particles do not hide each other.
/// </summary>
internal sealed class ParticleDrawer(SpriteLibrary sprites)
{
    /// <param name="overlay">Whether to draw the effects of the overlay layer (over the UI) or every other one.</param>
    /// <returns>The particles drawn.</returns>
    public int Draw(ComponentSet<ParticleEffect> effects, Camera camera, bool overlay = false)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var drawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0 || (effect.SceneObject.Layer == Camera.OverlayLayer) != overlay)
            {
                continue;
            }
            var texture = effect.TextureName is { } name ? sprites.Get(name)?.Id : null;
            var toWorld = effect.SimulationToWorld;
            var material = effect.MaterialColor;
            WorldQuads.Begin(texture ?? Rlgl.GetTextureIdDefault());
            foreach (ref readonly var particle in effect.LiveParticles)
            {
                var (sin, cos) = MathF.SinCos(particle.Rotation * Rotations.Deg2Rad);
                var half = particle.Size * 0.5f;
                var axisX = (right * cos + up * sin) * half;
                var axisY = (up * cos - right * sin) * half;
                WorldQuads.Quad(Vector3.Transform(particle.Position, toWorld), axisX, axisY, ToBytes(particle.Color * material));
            }
            WorldQuads.End();
            drawn += effect.ParticleCount;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    private static Raylib_cs.Color ToBytes(Vector4 color)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Raylib_cs.Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }
}
