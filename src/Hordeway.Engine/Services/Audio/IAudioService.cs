namespace Hordeway.Engine.Services.Audio;

/// <summary>Plays the game's sounds by name: short effects that may overlap, and one music loop at a time.</summary>
public interface IAudioService
{
    /// <summary>Plays an effect once; the same effect started again restarts it.</summary>
    void PlaySound(string name);

    /// <summary>Loops the music until <see cref="StopMusic"/>; asking for the music already playing changes nothing.</summary>
    void PlayMusic(string name);

    void StopMusic();
}
