/*
 * Tests four components that steer the particles of an effect to a goal: the coin counter, a given
 * target, a target found by name and a row of keys. Build creates the effect, the goal and one
 * variant, then runs a frame so the component is running before particles exist. Live then
 * replaces the effect's particles with ones of known position and age, a further frame lets the
 * component act, and the test reads the particles or the goal's scale.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Effects.Goal;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Displays;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Effects;

public sealed class GoalParticlesTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 _goalAt = new(8, 0, 0);
    private readonly HeadlessHost _host = new();

    public GoalParticlesTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
    }

    public enum Variant
    {
        Coins,
        Target,
        Named,
        Keys,
    }

    [Theory]
    [InlineData(Variant.Coins)]
    [InlineData(Variant.Target)]
    [InlineData(Variant.Named)]
    [InlineData(Variant.Keys)]
    public void A_half_aged_particle_moves_an_eighth_of_the_way_and_a_spent_one_lands_on_the_goal(Variant variant)
    {
        var (effect, _) = Build(variant);
        // The first particle stands at the origin at age 0.5 and should be at (1, 0, 0) after the
        // frame. The exact comparison needs the component to use the age as set here, before the
        // frame's own 1/60 s is added.
        Live(effect, (Vector3.Zero, 0.5f), (new Vector3(0, 4, 0), 1f));

        _host.RunFrame(Frame);

        var particles = effect.LiveParticles.ToArray();
        particles[0].Position.Should().Be(_goalAt / 8);
        particles.Should().HaveCount(1, "the spent particle landed on the goal and vanished");
    }

    /// <summary>
    /// Each pair brackets one arrival distance: between 0.31 and 0.32 for Coins, 0.09 and 0.11 for
    /// Target, 0.99 and 1.01 for Named, 0.29 and 0.31 for Keys.
    /// </summary>
    [Theory]
    [InlineData(Variant.Coins, 0.31f, true)]
    [InlineData(Variant.Coins, 0.32f, false)]
    [InlineData(Variant.Target, 0.09f, true)]
    [InlineData(Variant.Target, 0.11f, false)]
    [InlineData(Variant.Named, 0.99f, true)]
    [InlineData(Variant.Named, 1.01f, false)]
    [InlineData(Variant.Keys, 0.29f, true)]
    [InlineData(Variant.Keys, 0.31f, false)]
    public void Each_variant_counts_its_own_distance_as_arrival(Variant variant, float distance, bool arrives)
    {
        var (effect, _) = Build(variant);
        // Age 0 leaves the particle where it is placed, so the distance under test is still the
        // one measured in the frame.
        Live(effect, (_goalAt - new Vector3(0, distance, 0), 0f));

        _host.RunFrame(Frame);

        effect.ParticleCount.Should().Be(arrives ? 0 : 1);
    }

    [Theory]
    [InlineData(Variant.Coins, 1.7f, 20f)]
    [InlineData(Variant.Target, 1.5f, 30f)]
    [InlineData(Variant.Named, 1.5f, 30f)]
    public void Two_landings_in_one_frame_pop_the_goal_once_to_the_same_size_which_eases_back(Variant variant, float pop, float rate)
    {
        var (effect, goal) = Build(variant);
        Live(effect, (_goalAt, 0.2f), (_goalAt, 0.6f));

        _host.RunFrame(Frame);

        // The goal starts at scale 2. For Coins the pop gives 2 * 1.7 = 3.4, and one easing step
        // gives 3.4 + (2 - 3.4) * 20 / 60, about 2.93. Were the pops multiplied, two landings
        // would start the easing from 5.78.
        var popped = 2f * pop;
        var eased = popped + ((2f - popped) * Frame * rate);
        goal.LocalScale.X.Should().BeApproximately(eased, 1e-4f, "both landings set the same enlarged scale, then it eases back once");
        _host.RunFrames(120, Frame);
        goal.LocalScale.X.Should().BeApproximately(2f, 1e-3f);
    }

    [Fact]
    public void Coins_vibrate_on_landing_and_put_the_counter_back_to_its_size_when_disabled()
    {
        var haptics = new Hordeway.Engine.Services.Haptics.RecordingHaptics();
        GameServices.Haptics = haptics;
        var (effect, _) = Build(Variant.Coins);
        var counter = _host.Runtime.FindObjectOfType<CoinsCounter>()!;
        // A size other than 1 and other than Build's 2, so the final check shows that disabling
        // writes a fixed scale of 1, not a remembered one.
        counter.Transform.LocalScale = new Vector3(3f);
        Live(effect, (_goalAt, 0.5f));

        _host.RunFrame(Frame);
        effect.SceneObject.GetComponent<ParticleSystemGoal_FX>()!.Enabled = false;

        haptics.Played.Should().HaveCount(1);
        counter.Transform.LocalScale.Should().Be(Vector3.One);
    }

    [Fact]
    public void Particles_past_the_first_fifty_are_left_alone()
    {
        var (effect, _) = Build(Variant.Target);
        // Three particles past the buffer, and the total has to stay within the effect's limit of
        // 100.
        Live(effect, [.. Enumerable.Repeat((Vector3.Zero, 0.5f), GoalParticles.BufferSize + 3)]);

        _host.RunFrame(Frame);

        var particles = effect.LiveParticles.ToArray();
        particles.Should().HaveCount(GoalParticles.BufferSize + 3);
        particles.Take(GoalParticles.BufferSize).Should().OnlyContain(p => p.Position == _goalAt / 8);
        particles.Skip(GoalParticles.BufferSize).Should().OnlyContain(p => p.Position == Vector3.Zero);
    }

    [Fact]
    public void Turning_variants_point_each_particle_along_its_step()
    {
        var (effect, _) = Build(Variant.Target);
        Live(effect, (Vector3.Zero, 0.5f));

        _host.RunFrame(Frame);

        // The first step runs from the slot's origin to an eighth of the way along +x: atan2(x, y) is 90 degrees.
        effect.LiveParticles[0].Rotation.Should().BeApproximately(180f, 1e-3f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void The_keys_fly_to_the_key_icon_of_their_count_and_any_other_count_uses_the_first(int n, int key)
    {
        var effect = Effect();
        // The keys stand at x = 5, 15 and 25. None is at the origin, so each target gives a
        // different, non-zero eighth.
        var keys = Enumerable.Range(0, 3).Select(i => new SceneObject($"Key {i}") { Transform = { Position = new Vector3(i * 10 + 5, 0, 0) } }.Transform).ToArray();
        var fx = effect.SceneObject.AddComponent(new ParticleSystemKeysGoal_FX { Keys = keys, ParticleSystem1 = effect });
        _host.RunFrame(Frame);

        fx.Play(n);
        // Placed after Play, which chooses the key, so the known particle is what the next frame
        // steers.
        Live(effect, (Vector3.Zero, 0.5f));
        _host.RunFrame(Frame);

        effect.LiveParticles[0].Position.Should().Be(keys[key].Position / 8);
    }

    private (ParticleEffect Effect, Transform Goal) Build(Variant variant)
    {
        var effect = Effect();
        var goal = new SceneObject("Goal");
        goal.Transform.Position = _goalAt;
        // A scale other than 1 lets the tests tell a pop relative to the goal's own size from an
        // absolute one.
        goal.Transform.LocalScale = new Vector3(2f);
        switch (variant)
        {
            case Variant.Coins:
                goal.AddComponent(new CoinsCounter());
                effect.SceneObject.AddComponent(new ParticleSystemGoal_FX { ParticleSystem1 = effect, Vibration = new VibrationConfig() });
                break;
            case Variant.Target:
                effect.SceneObject.AddComponent(new ParticleSystemGoalFx { ParticleSystem = effect, Target = goal });
                break;
            case Variant.Named:
                effect.SceneObject.AddComponent(new ParticleSystemGoal_FX2 { ParticleSystem1 = effect, TargetName = "Goal" });
                break;
            default:
                var keys = effect.SceneObject.AddComponent(new ParticleSystemKeysGoal_FX { Keys = [goal.Transform], ParticleSystem1 = effect });
                // Play follows a first frame here, while the other variants need no call to get
                // their goal.
                _host.RunFrame(Frame);
                keys.Play(0);
                break;
        }
        _host.RunFrame(Frame);
        return (effect, goal.Transform);
    }

    /// <summary>
    /// Emits nothing by itself, so the particles are those set by Live. World space lets their
    /// positions be compared with the goal's directly.
    /// </summary>
    private static ParticleEffect Effect() => new SceneObject("Effect").AddComponent(new ParticleEffect
    {
        PlayOnActivation = false,
        RateOverTime = 0,
        SimulationSpace = SimulationSpace.World,
        MaxParticles = 100,
    });

    /// <summary>Particles at rest, each at a position and an age fraction, with a second of life in all.</summary>
    private static void Live(ParticleEffect effect, params (Vector3 Position, float Age)[] particles) =>
        effect.SetParticles([.. particles.Select(p => new Particle { Position = p.Position, StartLifetime = 1f, RemainingLifetime = 1f - p.Age })]);
}
