/*
 * Ties the shipped sound files to the code that generates them, checks the generated samples for
 * clipping and a smooth loop, and covers the probe that decides whether sound can play at all. The
 * probe gets its environment and file lookups as functions, so its cases do not depend on the
 * machine running them.
 */
using Hordeway.Desktop.Audio;
using Hordeway.Desktop.Tools;
using Hordeway.Game.Device.Sound;

namespace Hordeway.Desktop.Tests.Audio;

public sealed class SoundContentTests
{
    private static string SoundFolder => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    [Fact]
    public void The_shipped_sounds_are_exactly_what_the_generator_makes_and_every_game_sound_is_among_them()
    {
        foreach (var (name, make) in SoundGenerator.Sounds)
        {
            // Compared byte for byte, so a change to a generator also needs its WAV rendered
            // again, and a generator has to give the same samples on each call.
            File.ReadAllBytes(Path.Combine(SoundFolder, name + ".wav")).Should().Equal(SoundGenerator.Wav(make()), $"{name}.wav is rendered by --render-sounds");
        }
        // Order is ignored, but a game sound without a generator fails, and so does a generator
        // for no game sound.
        SoundGenerator.Sounds.Keys.Should().BeEquivalentTo([.. GameSound.Effects, GameSound.Music]);
        File.ReadAllText(Path.Combine(SoundFolder, "LICENSE.txt")).Should().Contain("CC0");
    }

    [Fact]
    public void The_music_loops_without_a_click_and_no_sound_clips()
    {
        foreach (var (name, make) in SoundGenerator.Sounds)
        {
            var samples = make();
            samples.Should().OnlyContain(s => MathF.Abs(s) < 0.95f, $"{name} must not clip");
            if (name == GameSound.Music)
            {
                // A loop jumps from the last sample straight to the first, and a large step
                // between them would be heard as a click.
                MathF.Abs(samples[^1] - samples[0]).Should().BeLessThan(0.01f, "the end meets the start");
            }
        }
    }

    /// <summary>
    /// Any one sign is enough: a named server, either socket in the runtime directory, or the sound
    /// card folder. A runtime directory holding neither socket does not count.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false, false, true)]
    [InlineData("unix:/run/pulse", null, false, false, false, false)]
    [InlineData(null, "/run/user/1", true, false, false, false)]
    [InlineData(null, "/run/user/1", false, true, false, false)]
    [InlineData(null, "/run/user/1", false, false, true, false)]
    [InlineData(null, "/run/user/1", false, false, false, true)]
    public void The_probe_finds_a_sound_server_or_a_card_and_otherwise_says_why(
        string? pulseServer, string? runtimeDirectory, bool pulseSocket, bool pipewireSocket, bool soundCard, bool silent)
    {
        var problem = AudioProbe.FindProblem(
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDirectory, _ => null },
            path => (pulseSocket && path == "/run/user/1/pulse/native") || (pipewireSocket && path == "/run/user/1/pipewire-0"),
            path => soundCard && path == "/dev/snd");

        if (silent)
        {
            problem.Should().Be("no sound server is running and the machine has no sound card");
        }
        else
        {
            problem.Should().BeNull();
        }
    }
}
