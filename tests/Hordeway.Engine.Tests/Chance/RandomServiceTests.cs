/*
 * Checks that a runtime's random service takes its seed from the clock, replays after a reseed,
 * keeps Between inside its ends, and feeds shakes and particles that have no generator of their
 * own. The Draws helpers take eight numbers as the mark of a stream and move it on as they do, so
 * the order of calls matters. ShakeAndBurst does the same with positions, in a fresh runtime for
 * each seed.
 */
using System.Numerics;
using Hordeway.Engine.Chance;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Timing;
using Hordeway.Engine.Tweening;

namespace Hordeway.Engine.Tests.Chance;

public sealed class RandomServiceTests
{
    private static readonly DateTime _start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_runtime_is_seeded_from_its_clock_at_start_and_a_reseed_replays_the_draws_from_the_beginning()
    {
        var first = new GameRuntime(new ManualClock(_start, TimeSpan.Zero)).Random;
        var sameMoment = new GameRuntime(new ManualClock(_start, TimeSpan.Zero)).Random;
        // One tick, 100 ns, is the smallest step of a DateTime, so even the least later start must
        // give other draws.
        var tickLater = new GameRuntime(new ManualClock(_start.AddTicks(1), TimeSpan.Zero)).Random;

        var drawn = Draws(first);
        drawn.Should().Equal(Draws(sameMoment), "the seed is the clock's ticks at the runtime's start");
        drawn.Should().NotEqual(Draws(tickLater), "another start draws otherwise");

        // The first stream is already eight draws in; only a reseed takes it back to its
        // beginning.
        first.Reseed(first.Seed);
        Draws(first).Should().Equal(drawn);
        first.Reseed(42);
        first.Seed.Should().Be(42);
        Draws(first).Should().Equal(Draws(RandomService.Seeded(42)), "the service draws as a generator of the same seed");
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(3f, -2f)]
    public void Between_stays_between_its_ends_in_either_order_and_reaches_towards_both(float a, float b)
    {
        var random = new RandomService(9);

        var values = Enumerable.Range(0, 2000).Select(_ => random.Between(a, b)).ToList();

        values.Should().OnlyContain(v => v >= MathF.Min(a, b) && v <= MathF.Max(a, b));
        // About one draw in fifty falls within 0.1 of an end of this range of 5, so some 40 of
        // 2000 are expected there. The fixed seed gives the same values on each run.
        values.Min().Should().BeLessThan(-1.9f);
        values.Max().Should().BeGreaterThan(2.9f);
    }

    [Fact]
    public void Shakes_and_particles_without_a_stream_of_their_own_draw_from_their_runtime()
    {
        var seven = ShakeAndBurst(7);

        ShakeAndBurst(7).Should().Equal(seven, "the same seed plays the same shake and burst");
        ShakeAndBurst(8).Should().NotEqual(seven);
    }

    private static List<double> Draws(RandomService random) => [.. Enumerable.Range(0, 8).Select(_ => random.Source.NextDouble())];

    private static List<double> Draws(Random random) => [.. Enumerable.Range(0, 8).Select(_ => random.NextDouble())];

    /// <summary>Where a shaken object and a burst's particles are after a few frames, in a runtime seeded with <paramref name="seed"/>.</summary>
    private static List<Vector3> ShakeAndBurst(int seed)
    {
        var host = new HeadlessHost();
        host.Runtime.Random.Reseed(seed);
        var shaken = new SceneObject(host.Runtime, "shaken");
        TweenService.Of(host.Runtime).ShakePosition(shaken.Transform, 1f, new ShakeSettings(1f));
        var fx = new SceneObject(host.Runtime, "fx");
        fx.SetActive(false);
        // The object is inactive here, so the effect wakes only at SetActive(true). With no steady
        // rate and a life of 10 s, the positions come from the one burst of 5.
        var effect = fx.AddComponent(new ParticleEffect { RateOverTime = 0f, Bursts = [new ParticleBurst(0f, 5)], StartLifetime = 10f });
        fx.SetActive(true);

        host.RunFrames(3);

        List<Vector3> positions = [shaken.Transform.Position];
        foreach (var particle in effect.LiveParticles)
        {
            positions.Add(particle.Position);
        }
        return positions;
    }
}
