/*
 * Checks two event actions by calling Do directly: one copies a particle template under a parent,
 * the other plays a vibration pattern. Saves and services are static, so the constructor resets
 * them before each test.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Templates;
using Hordeway.Game.Flow.Actions;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Flow.Steps;

public sealed class ActionTests
{
    private readonly HeadlessHost _host = new();
    private readonly Template _sparks = new("Sparks", _ => { });

    public ActionTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_particle_effect_is_copied_under_its_parent_only_when_both_are_set(bool withParticle, bool withParent, int copies)
    {
        var parent = new SceneObject("Chest").Transform;
        new ParticleEventAction { Particle = withParticle ? _sparks : null, Parent = withParent ? parent : null }.Do();
        parent.Children.Count.Should().Be(copies);
        // Counts through the whole runtime as well, so a copy made without a parent or in another
        // place would also be noticed.
        _host.Runtime.Objects.All().Count(o => o.Name == "Sparks").Should().Be(copies);
    }

    [Fact]
    public void A_vibration_plays_its_pattern_even_with_vibration_switched_off()
    {
        // Zero switches the player's vibration setting off; the action must play all the same.
        Saves.VibrationSetting.Value = 0;
        var haptics = new RecordingHaptics();
        GameServices.Haptics = haptics;
        // With no pattern chosen the action plays MediumImpact, the first entry expected below.
        new VibrationEventAction().Do();
        new VibrationEventAction { Vibration = HapticKind.Success }.Do();
        haptics.Played.Should().Equal(HapticKind.MediumImpact, HapticKind.Success);
    }
}
