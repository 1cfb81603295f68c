/*
 * Keeps effects and music apart: the constructor loads each WAV into a dictionary keyed by file
 * name without extension, while music is opened from disk on request, one stream at a time. The
 * _ready flag, set only in the constructor, gates playing and cleanup, so on a silent machine
 * those calls return without reaching Raylib. Dispose comes last, as it releases the sounds and
 * closes the device.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Audio;
using Raylib_cs;

namespace Hordeway.Desktop.Audio;

/// <summary>
/// The game's sounds through Raylib's audio: every WAV file of the sound folder loaded at start, effects played at
/// their own volume, the music streamed in a quiet loop (the host calls <see cref="Update"/> every frame to keep the
/// stream fed). Without an audio device the game stays silent, and says so once.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    public const float EffectVolume = 0.7f;
    public const float MusicVolume = 0.3f;

    private readonly string _directory;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already reported as missing, shared by effects and music, so a name asked for again
    /// and again logs one error.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly bool _ready;
    private Music? _music;
    private string? _musicName;

    public RaylibAudio(string directory)
    {
        _directory = directory;
        if (AudioProbe.FindProblem() is { } problem)
        {
            Log.Debug($"No sound: {problem}; the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Debug("No sound: the audio device could not be opened; the game runs silent.");
            return;
        }
        foreach (var file in Directory.Exists(directory) ? Directory.GetFiles(directory, "*.wav") : [])
        {
            var sound = Raylib.LoadSound(file);
            Raylib.SetSoundVolume(sound, EffectVolume);
            _sounds[Path.GetFileNameWithoutExtension(file)] = sound;
        }
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    public bool IsReady => _ready;

    public void PlaySound(string name)
    {
        if (!_ready)
        {
            return;
        }
        if (_sounds.TryGetValue(name, out var sound))
        {
            Raylib.PlaySound(sound);
        }
        else if (_missing.Add(name))
        {
            Log.Error($"There is no sound '{name}' in {_directory}.");
        }
    }

    public void PlayMusic(string name)
    {
        // Asking for the music already playing lets it run on instead of starting it over.
        if (!_ready || _musicName == name)
        {
            return;
        }
        // The old stream ends before the file check, so a missing name leaves silence rather than
        // the previous music.
        StopMusic();
        var path = Path.Combine(_directory, name + ".wav");
        if (!File.Exists(path))
        {
            if (_missing.Add(name))
            {
                Log.Error($"There is no music '{name}' in {_directory}.");
            }
            return;
        }
        var music = Raylib.LoadMusicStream(path);
        music.Looping = true;
        Raylib.SetMusicVolume(music, MusicVolume);
        Raylib.PlayMusicStream(music);
        // Stored once Looping is set: Music is a struct, so the field holds a copy that later
        // changes to the local would not reach.
        _music = music;
        _musicName = name;
    }

    public void StopMusic()
    {
        if (_music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        _music = null;
        // With the name cleared, PlayMusic can start the same piece again.
        _musicName = null;
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (_music is { } music)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }
        // The stream and the sounds are unloaded while the device is still open; closing it comes
        // last.
        StopMusic();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
