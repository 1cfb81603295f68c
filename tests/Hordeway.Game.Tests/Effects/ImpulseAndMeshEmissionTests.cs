/*
 * Tests two effects in a headless scene: a flash that a static request moves to a contact point,
 * and a burst that emits from a figure's mesh before the figure is scaled up and hidden. Both use
 * bursts of a fixed count at time 0, so the particle count tells whether the effect has started.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects;

namespace Hordeway.Game.Tests.Effects;

public sealed class ImpulseAndMeshEmissionTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The heading comes from the offset's x and z: (5, 0, 0) gives 90 and (0, 3, -5) gives 180,
    /// the height being ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0)]
    [InlineData(5, 0, 0, 90)]
    [InlineData(-5, 0, 0, -90)]
    [InlineData(0, 3, -5, 180)]
    public void A_request_moves_the_flash_to_the_contact_turns_it_towards_the_hole_and_restarts_it(float dx, float dy, float dz, float heading)
    {
        var flash = new SceneObject("Flash");
        var effect = flash.AddComponent(new ParticleEffect { RateOverTime = 0, Bursts = [new ParticleBurst(0, 12)], Looping = false });
        var controller = new SceneObject("Impulse").AddComponent(new ImpulseFxController { ParticlesTransform = flash.Transform });
        _host.RunFrame();
        effect.ParticleCount.Should().Be(12);
        var contact = new Vector3(2, 1, 30);

        ImpulseFxController.RequestFx(contact + new Vector3(dx, dy, dz), contact);

        flash.Transform.Position.Should().Be(contact);
        MathF.Abs(Wrapped(flash.Transform.EulerAngles.Y) - Wrapped(heading)).Should().BeLessThan(1e-3f);
        effect.ParticleCount.Should().Be(0, "switching the flash off and on cleared it and it starts over");
        _host.RunFrame();
        effect.ParticleCount.Should().Be(12);
        // RequestFx is static, so the controller is destroyed rather than left for the next case.
        SceneObject.Destroy(controller.SceneObject);
    }

    [Fact]
    public void A_burst_from_a_figure_emits_from_the_frame_it_shows_and_swells_it_away()
    {
        var figure = new SceneObject("Figure");
        figure.Transform.Position = new Vector3(0, 0, 10);
        var body = new SceneObject("Body", figure.Transform);
        var frame = Meshes.Box(new Vector3(1, 2, 1), "frame");
        body.AddComponent(new MeshHolder { Mesh = frame });
        var renderer = body.AddComponent(new MeshRenderer());
        // A start speed of 0 keeps particles on the vertices they came from, so their positions
        // can be matched exactly.
        var effect = new SceneObject("Burst", figure.Transform).AddComponent(new ParticleEffect { RateOverTime = 0, Bursts = [new ParticleBurst(0, 30)], PlayOnActivation = false, Looping = false, StartSpeed = 0 });
        var emitter = figure.AddComponent(new SkinMeshEmitor_FX { SkinRend = renderer, Ps = effect, Hips = body.Transform });

        emitter.Play();
        _host.RunFrame(0.001f);
        effect.ParticleCount.Should().Be(30);
        var corners = frame.Vertices.ToArray();
        effect.LiveParticles.ToArray().Should().OnlyContain(p => corners.Contains(p.Position), "the local space of effect and body is the same here");

        emitter.StartRoutine(emitter.Scale());
        _host.RunFrames(5, 0.05f);
        body.Transform.LocalScale.X.Should().BeGreaterThanOrEqualTo(2f);
        renderer.Enabled.Should().BeFalse();
    }

    /// <summary>
    /// The remainder keeps its sign in C#, so -90 becomes 270 by adding 360, and the second
    /// remainder brings values from 360 up back below it.
    /// </summary>
    private static float Wrapped(float degrees) => ((degrees % 360) + 360) % 360;
}
