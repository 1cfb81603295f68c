/*
 * Each recipe method allocates a silent buffer, mixes tones and noise into it by addition, and
 * scales the result to its own peak. RenderAll runs the recipes through the Sounds table and
 * writes what Wav encodes. Tone and Noise change the buffer they are given, so layers can overlap
 * and their order hardly matters, but Normalised has to come last because it measures the finished
 * mix. No state is shared between recipes, and the noise seeds are fixed, so a sound does not
 * depend on which others were made before it.
 */
using Hordeway.Engine.Chance;

namespace Hordeway.Desktop.Tools;

/// <summary>
/// Synthesises the game's sounds (the short effects and the music loop) as 16-bit mono WAV files: plain oscillators,
/// seeded noise and envelopes, so the same code always writes the same files. content/sounds holds its output.
/// </summary>
public static class SoundGenerator
{
    /// <summary>
    /// Turns seconds into sample counts and hertz into phase steps, and goes into the WAV header,
    /// so pitch and length survive a change here. A tone above half this rate (11025 Hz) would fold
    /// back to a lower pitch.
    /// </summary>
    public const int SampleRate = 22050;

    private const float Tau = MathF.PI * 2;

    /// <summary>Each sound by its file name (without ".wav") and how to make it.</summary>
    public static IReadOnlyDictionary<string, Func<float[]>> Sounds { get; } = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        ["join"] = Join,
        ["lost"] = Lost,
        ["coin"] = Coin,
        ["key"] = Key,
        ["gate"] = Gate,
        ["captured"] = Captured,
        ["button"] = Button,
        ["chest"] = Chest,
        ["music"] = Music,
    };

    /// <summary>Writes every sound into <paramref name="directory"/>; returns the files written.</summary>
    public static IReadOnlyList<string> RenderAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var files = new List<string>();
        foreach (var (name, make) in Sounds)
        {
            var path = Path.Combine(directory, name + ".wav");
            // An existing file of the same name is overwritten, and a failure part-way leaves the
            // files already written in place.
            File.WriteAllBytes(path, Wav(make()));
            files.Add(path);
        }
        return files;
    }

    /// <summary>A WAV file of the samples (−1 … 1), 16-bit mono at <see cref="SampleRate"/>.</summary>
    public static byte[] Wav(float[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 gives 36. The
        // 16-second music has 352800 samples, so 705600 data bytes and 705636 here.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // The casts to short matter: they pick the two-byte overload, while a plain int would
        // write four bytes and shift every later header field.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping keeps the cast within 16 bits. Full scale is ±32767, and 0.5 becomes 16384.
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
        writer.Flush();
        return stream.ToArray();
    }

    private static float[] Join()
    {
        var s = Buffer(0.12f);
        Tone(s, 0, 0.1f, 520, 900, Wave.Sine, 0.6f, attack: 0.005f);
        Tone(s, 0, 0.1f, 1040, 1800, Wave.Triangle, 0.15f, attack: 0.005f);
        return Normalised(s, 0.55f);
    }

    private static float[] Lost()
    {
        var s = Buffer(0.2f);
        Tone(s, 0, 0.16f, 330, 120, Wave.Triangle, 0.8f, attack: 0.003f);
        Noise(s, 0, 0.05f, 0.25f, seed: 7, smoothing: 0.6f);
        return Normalised(s, 0.6f);
    }

    private static float[] Coin()
    {
        var s = Buffer(0.36f);
        Tone(s, 0, 0.07f, 988, 988, Wave.Square, 0.35f, attack: 0.002f);
        // Starts 0.01 s before the first note ends, so the two overlap, and runs to the very end
        // of the 0.36 s buffer.
        Tone(s, 0.06f, 0.3f, 1319, 1319, Wave.Square, 0.35f, attack: 0.002f);
        Tone(s, 0.06f, 0.3f, 2638, 2638, Wave.Sine, 0.2f, attack: 0.002f);
        return Normalised(s, 0.55f);
    }

    private static float[] Key()
    {
        var s = Buffer(0.5f);
        float[] notes = [1047, 1319, 1568, 2093];
        for (var i = 0; i < notes.Length; i++)
        {
            Tone(s, i * 0.055f, 0.3f, notes[i], notes[i], Wave.Sine, 0.5f, attack: 0.002f);
            Tone(s, i * 0.055f, 0.15f, notes[i] * 2, notes[i] * 2, Wave.Sine, 0.12f, attack: 0.002f);
        }
        return Normalised(s, 0.55f);
    }

    private static float[] Gate()
    {
        var s = Buffer(0.45f);
        Tone(s, 0, 0.4f, 95, 40, Wave.Sine, 1f, attack: 0.004f);
        Noise(s, 0, 0.3f, 0.7f, seed: 11, smoothing: 0.85f);
        // A different seed from the layer above, so the two noises do not repeat the same
        // sequence.
        Noise(s, 0.02f, 0.12f, 0.35f, seed: 13, smoothing: 0.3f);
        return Normalised(s, 0.75f);
    }

    private static float[] Captured()
    {
        var s = Buffer(1.3f);
        float[] notes = [523, 659, 784, 1047];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Tone(s, i * 0.13f, last ? 0.9f : 0.16f, notes[i], notes[i], Wave.Square, 0.3f, attack: 0.006f);
            Tone(s, i * 0.13f, last ? 0.9f : 0.16f, notes[i] / 2, notes[i] / 2, Wave.Triangle, 0.4f, attack: 0.006f);
        }
        foreach (var chord in new float[] { 523, 659, 784 })
        {
            // 0.39 is the start of the fourth note (3 × 0.13), so the chord enters with it;
            // changing the note spacing or count means changing this too.
            Tone(s, 0.39f, 0.9f, chord, chord, Wave.Sine, 0.25f, attack: 0.02f);
        }
        return Normalised(s, 0.7f);
    }

    private static float[] Button()
    {
        var s = Buffer(0.06f);
        Tone(s, 0, 0.04f, 1250, 900, Wave.Sine, 0.8f, attack: 0.001f);
        Noise(s, 0, 0.01f, 0.2f, seed: 3, smoothing: 0.2f);
        return Normalised(s, 0.45f);
    }

    private static float[] Chest()
    {
        var s = Buffer(0.8f);
        Tone(s, 0, 0.28f, 170, 260, Wave.Saw, 0.18f, attack: 0.05f, vibrato: 14);
        Tone(s, 0.26f, 0.5f, 1568, 1568, Wave.Sine, 0.5f, attack: 0.003f);
        Tone(s, 0.3f, 0.5f, 2093, 2093, Wave.Sine, 0.4f, attack: 0.003f);
        Tone(s, 0.34f, 0.45f, 2637, 2637, Wave.Sine, 0.25f, attack: 0.003f);
        return Normalised(s, 0.6f);
    }

    /// <summary>
    /// Sixteen seconds at 120 beats a minute: soft pads on C, A minor, F and G, a bass on each beat and a plucked
    /// arpeggio in eighths. Tails past the end wrap to the start, so the loop has no seam.
    /// </summary>
    private static float[] Music()
    {
        const float Beat = 0.5f;
        var s = Buffer(16f);
        float[][] chords = [[261.6f, 329.6f, 392f], [220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f]];
        for (var bar = 0; bar < 8; bar++)
        {
            // Eight bars of two seconds over four chords: each chord holds for two bars, which
            // fills the 16 seconds exactly.
            var chord = chords[bar / 2];
            var start = bar * 4 * Beat;
            foreach (var note in chord)
            {
                Tone(s, start, 4 * Beat, note, note, Wave.Sine, 0.16f, attack: 0.4f, wrap: true, sustain: true);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                // The bass takes the first note of the chord an octave down, so each chord must
                // list its root first.
                Tone(s, start + (beat * Beat), Beat * 0.9f, chord[0] / 2, chord[0] / 2, Wave.Triangle, 0.3f, attack: 0.01f, wrap: true);
            }
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Cycles through the three chord notes an octave up, with every fourth eighth two
                // octaves up. On C this gives 523, 659, 784, 1046, 659, 784, 523 and 1318 Hz.
                var note = chord[eighth % 3] * (eighth % 4 == 3 ? 4 : 2);
                Tone(s, start + (eighth * Beat / 2), 0.35f, note, note, Wave.Sine, 0.1f, attack: 0.004f, wrap: true);
            }
        }
        return Normalised(s, 0.5f);
    }

    private enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>: a short attack, then an
    /// exponential fall (or a held level with <paramref name="sustain"/> that fades out in its last fifth).
    /// </summary>
    private static void Tone(float[] s, float start, float duration, float fromHz, float toHz, Wave wave, float gain,
        float attack, bool wrap = false, bool sustain = false, float vibrato = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = i / (float)count;
            var hz = fromHz + ((toHz - fromHz) * progress) + (vibrato * MathF.Sin(Tau * 6 * t));
            // Phase is summed step by step because the pitch moves. Computing it as hz × t would
            // overshoot a glide: 520 to 900 Hz would end near 1280 Hz.
            phase += hz / SampleRate;
            // Keeps the phase in 0 to 1, the range Oscillator expects, and stops float precision
            // fading over long tones.
            phase -= MathF.Floor(phase);
            // The level starts at 0, which avoids a click. Without sustain it decays to about e^-5
            // (0.7 %) by the end; with sustain it stays at 1 until progress 0.8, then falls
            // linearly, giving 0.5 at 0.9.
            var level = t < attack ? t / attack : sustain ? Math.Min(1f, (1f - progress) * 5f) : MathF.Exp(-5f * (t - attack) / duration);
            var index = first + i;
            if (wrap)
            {
                // The last arpeggio note starts at 15.75 s and lasts 0.35 s, so its final 0.1 s is
                // added to the start of the loop.
                index %= s.Length;
            }
            else if (index >= s.Length)
            {
                break;
            }
            s[index] += gain * level * Oscillator(wave, phase);
        }
    }

    /// <summary>
    /// Expects a phase from 0 to 1. The triangle runs from −1 at 0 to 1 at 0.5 and back; the square
    /// swings only to ±0.6.
    /// </summary>
    private static float Oscillator(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Wave.Square => phase < 0.5f ? 0.6f : -0.6f,
        Wave.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(Tau * phase),
    };

    /// <summary>Adds seeded noise, smoothed by a one-pole filter (0 bright … near 1 dull), falling away over its length.</summary>
    private static void Noise(float[] s, float start, float duration, float gain, int seed, float smoothing)
    {
        var random = RandomService.Seeded(seed);
        var first = (int)(start * SampleRate);
        // Noise never wraps: it is shortened to the buffer, and the fade below uses the shortened
        // count, so it still ends near zero. A start past the end gives a negative count and adds
        // nothing.
        var count = Math.Min((int)(duration * SampleRate), s.Length - first);
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            // With smoothing 0.85 each new random value weighs only 0.15, which damps fast changes
            // and also lowers the level; at 1 the result would stay silent.
            filtered = (smoothing * filtered) + ((1 - smoothing) * ((random.NextSingle() * 2) - 1));
            s[first + i] += gain * filtered * (1f - (i / (float)count));
        }
    }

    /// <summary>
    /// Scales in place and returns the same array. Gains in a recipe therefore set only the balance
    /// between its layers, while peak sets the loudness. The buffer needs at least one sample, as
    /// Max throws on an empty array.
    /// </summary>
    private static float[] Normalised(float[] s, float peak)
    {
        var loudest = s.Max(MathF.Abs);
        // A silent buffer is left as it is, since dividing by zero would fill it with NaN.
        if (loudest > 0)
        {
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= peak / loudest;
            }
        }
        return s;
    }
}
