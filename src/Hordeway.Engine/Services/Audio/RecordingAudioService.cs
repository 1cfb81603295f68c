namespace Hordeway.Engine.Services.Audio;

/// <summary>Records what the game asks to hear, for tests.</summary>
public sealed class RecordingAudioService : IAudioService
{
    private readonly List<string> _sounds = [];

    /// <summary>Every effect played, in order.</summary>
    public IReadOnlyList<string> Sounds => _sounds;

    /// <summary>The music looping now, or none.</summary>
    public string? Music { get; private set; }

    public int MusicStarts { get; private set; }

    public void PlaySound(string name) => _sounds.Add(name);

    public void PlayMusic(string name)
    {
        if (Music != name)
        {
            Music = name;
            MusicStarts++;
        }
    }

    public void StopMusic() => Music = null;
}
