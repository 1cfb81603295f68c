/*
 * Drives ParticleEffect through a headless host, frame by frame, and checks emission, ageing,
 * stopping, simulation space and shapes. MakeEffect builds each effect on an inactive object and
 * activates it once configured; the test then runs frames on the shared _host and reads the
 * particles back. Nothing is emitted until a frame runs, so a test needs at least one RunFrame
 * before it can look at particles. Most counts rest on Burst, which switches off continuous
 * emission.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;

namespace Hordeway.Engine.Tests.Particles;

public class ParticleEffectTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();

    private ParticleEffect MakeEffect(Action<ParticleEffect> configure, Vector3 position = default)
    {
        var sceneObject = new SceneObject(_host.Runtime, "Fx");
        sceneObject.Transform.Position = position;
        // The object stays inactive while the component is added and configured, because
        // activation is what starts the effect. Otherwise it could start with default settings.
        sceneObject.SetActive(false);
        var effect = sceneObject.AddComponent<ParticleEffect>();
        // A fixed seed makes the random births the same on every run.
        effect.RandomSource = new Random(7);
        configure(effect);
        sceneObject.SetActive(true);
        return effect;
    }

    /// <summary>
    /// Sets the rate to zero so that the count comes from the burst alone; a test that wants both
    /// must set RateOverTime after this call. The default lifetime of 10 seconds outlasts the runs
    /// that rely on it, so no particle expires midway.
    /// </summary>
    private static void Burst(ParticleEffect effect, int count, float lifetime = 10f)
    {
        effect.RateOverTime = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.StartLifetime = lifetime;
    }

    [Theory]
    [InlineData(30, 1000, 30)]
    [InlineData(30, 20, 20)]
    public void A_burst_emits_its_count_up_to_the_particle_limit(int count, int max, int expected)
    {
        var effect = MakeEffect(e =>
        {
            Burst(e, count);
            e.MaxParticles = max;
        });

        _host.RunFrame(Frame);

        effect.ParticleCount.Should().Be(expected);
    }

    [Fact]
    public void Bursts_repeat_every_cycle_of_a_looping_effect_and_rate_emission_adds_up()
    {
        var effect = MakeEffect(e =>
        {
            Burst(e, 5);
            e.Duration = 1f;
            e.RateOverTime = 20f;
        });

        // In 2.5 seconds, bursts fall at 0, 1 and 2 seconds, giving 15 particles, and the rate
        // gives 20 × 2.5 = 50. The range allows one fewer, because the summed frame times may end
        // just short of the last whole particle.
        _host.RunSeconds(2.5f, Frame);

        effect.ParticleCount.Should().BeInRange(5 * 3 + 49, 5 * 3 + 50);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime_and_a_one_shot_effect_then_stops_playing()
    {
        var effect = MakeEffect(e =>
        {
            Burst(e, 10, lifetime: 0.5f);
            e.Looping = false;
            e.Duration = 0.2f;
        });

        // 0.45 seconds lies after the 0.2 second duration but before the 0.5 second lifetime, so
        // emission is over while live particles still keep the effect playing.
        _host.RunSeconds(0.45f, Frame);
        effect.ParticleCount.Should().Be(10);
        effect.IsPlaying.Should().BeTrue();
        effect.IsEmitting.Should().BeFalse();

        // The total is now 0.55 seconds, past the lifetime, and with no particle left the effect
        // stops by itself.
        _host.RunSeconds(0.1f, Frame);
        effect.ParticleCount.Should().Be(0);
        effect.IsPlaying.Should().BeFalse();
    }

    [Fact]
    public void Particles_read_changed_and_written_back_are_what_the_next_read_sees_and_spent_ones_vanish()
    {
        var effect = MakeEffect(e => Burst(e, 4));
        _host.RunFrame(Frame);
        // The buffer is larger than needed; GetParticles returns how many entries it filled, and
        // only that part is written back.
        var buffer = new Particle[50];

        var n = effect.GetParticles(buffer);
        n.Should().Be(4);
        buffer[0].AgeFraction.Should().BeApproximately(0f, 1e-6f);
        buffer[1].Position = new Vector3(1, 2, 3);
        buffer[1].Rotation = 45f;
        // A spent particle is not dropped by SetParticles: the count read back is still 4, and the
        // next frame's update brings it to 3.
        buffer[2].RemainingLifetime = 0f;
        effect.SetParticles(buffer.AsSpan(0, n));

        var again = new Particle[50];
        effect.GetParticles(again).Should().Be(4);
        again[1].Position.Should().Be(new Vector3(1, 2, 3));
        again[1].Rotation.Should().Be(45f);

        _host.RunFrame(Frame);
        effect.ParticleCount.Should().Be(3);
    }

    [Fact]
    public void Activating_the_object_restarts_the_effect_from_a_clean_start()
    {
        var effect = MakeEffect(e =>
        {
            Burst(e, 6);
            e.Looping = false;
            e.Duration = 0.5f;
        });
        // One second is past the 0.5 second duration, but the six particles live for 10, so it is
        // the deactivation below that empties the effect.
        _host.RunSeconds(1f, Frame);
        effect.Stop();
        effect.IsPlaying.Should().BeFalse();

        effect.SceneObject.SetActive(false);
        effect.ParticleCount.Should().Be(0);
        effect.SceneObject.SetActive(true);
        effect.IsPlaying.Should().BeTrue();
        _host.RunFrame(Frame);

        effect.ParticleCount.Should().Be(6);
        // The clock shows a single frame, which proves it began again at zero instead of going on
        // from the earlier second.
        effect.Time.Should().BeApproximately(Frame, 1e-5f);
    }

    [Fact]
    public void Stop_keeps_live_particles_and_clear_removes_them()
    {
        var effect = MakeEffect(e => Burst(e, 8));
        _host.RunFrame(Frame);

        effect.Stop();
        // A second is well within the 10 second lifetime, so a lost particle could only be the
        // work of Stop.
        _host.RunSeconds(1f, Frame);
        effect.ParticleCount.Should().Be(8);
        effect.Clear();

        effect.ParticleCount.Should().Be(0);
    }

    [Fact]
    public void World_space_particles_are_born_where_the_effect_stands_and_stay_behind_when_it_moves()
    {
        var world = MakeEffect(e =>
        {
            Burst(e, 1);
            e.Shape = ParticleShape.Point;
            e.StartSpeed = 0f;
            e.SimulationSpace = SimulationSpace.World;
        }, new Vector3(10, 0, 0));
        var local = MakeEffect(e =>
        {
            Burst(e, 1);
            e.Shape = ParticleShape.Point;
            e.StartSpeed = 0f;
        }, new Vector3(10, 0, 0));
        // This frame gives birth to both particles at x = 10. It has to run before the move, or
        // both would be born at the new place.
        _host.RunFrame(Frame);

        world.Transform.Position = local.Transform.Position = new Vector3(-5, 0, 0);
        _host.RunFrame(Frame);

        // A world-space particle stores its place in the world and stays at 10, while a local one
        // is stored relative to the effect and has to go through SimulationToWorld, which carries
        // it to -5.
        world.LiveParticles[0].Position.Should().Be(new Vector3(10, 0, 0));
        Vector3.Transform(local.LiveParticles[0].Position, local.SimulationToWorld).Should().Be(new Vector3(-5, 0, 0));
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_follows_the_lifetime_gradient()
    {
        var effect = MakeEffect(e =>
        {
            Burst(e, 1, lifetime: 2f);
            e.Shape = ParticleShape.Point;
            e.StartSpeed = 0f;
            e.GravityModifier = 1f;
            e.StartColor = new Vector4(1f, 0.5f, 0f, 1f);
            e.ColorOverLifetime = new ColorOverLifetime(Vector4.One, new Vector4(1f, 1f, 1f, 0f));
        });
        // The birth gets a frame of its own, so the second that follows ages the particle by a
        // full second.
        _host.RunFrame(Frame);

        _host.RunSeconds(1f, Frame);

        var particle = effect.LiveParticles[0];
        // Falling from rest for one second covers ½ × 9.81 × 1² ≈ 4.9 units; the 10 percent either
        // way absorbs the error of stepping by frames.
        particle.Position.Y.Should().BeInRange(-0.5f * 9.81f * 1.1f, -0.5f * 9.81f * 0.9f);
        particle.Color.X.Should().Be(1f);
        // The gradient multiplies the start colour: red stays 1 × 1, and alpha goes from 1 to 0
        // over the 2 second lifetime, so it is about 0.5 after one second.
        particle.Color.W.Should().BeApproximately(1f - particle.AgeFraction, 1e-4f);
        particle.Color.W.Should().BeApproximately(0.5f, 0.02f);
    }

    public static TheoryData<string> Shapes => ["sphere", "cone", "mesh"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_emits_from_where_it_says(string shape)
    {
        Vector3[] vertices = [new(1, 0, 0), new(0, 2, 0), new(0, 0, 3)];
        var effect = MakeEffect(e =>
        {
            Burst(e, 200);
            // The speed must not be zero, because the cone check normalizes the velocity, and a
            // zero vector would give NaN.
            e.StartSpeed = 1f;
            e.Shape = shape switch
            {
                "sphere" => ParticleShape.Sphere(2f),
                "cone" => ParticleShape.Cone(30f, 1f),
                _ => ParticleShape.Mesh(vertices),
            };
        });
        _host.RunFrame(Frame);
        var particles = effect.LiveParticles.ToArray();

        particles.Should().HaveCount(200);
        foreach (var p in particles)
        {
            // Particles first move in the frame after their birth.
            var born = p.Position;
            switch (shape)
            {
                case "sphere":
                    born.Length().Should().BeLessThanOrEqualTo(2f + 1e-3f);
                    break;
                case "cone":
                    // The cone emits from a disc of radius 1 in the plane z = 0 and opens along
                    // +Z. The Z of the normalized velocity is the cosine of its angle to that
                    // axis, which may reach 30 degrees.
                    born.Z.Should().BeApproximately(0f, 1e-4f);
                    new Vector2(born.X, born.Y).Length().Should().BeLessThanOrEqualTo(1f + 1e-4f);
                    MathF.Acos(Vector3.Normalize(p.Velocity).Z).Should().BeLessThanOrEqualTo(30f * MathF.PI / 180f + 1e-3f);
                    break;
                default:
                    vertices.Should().Contain(v => Vector3.Distance(v, born) < 1e-4f);
                    break;
            }
        }
        if (shape == "mesh")
        {
            // The loop would also pass if all particles sat on one vertex, so this maps each to
            // its vertex and requires all three to occur.
            particles.Select(p => p.Position).Select(b => vertices.First(v => Vector3.Distance(v, b) < 1e-4f))
                .Distinct().Should().HaveCount(3);
        }
    }
}
