namespace Hordeway.Engine.Services.Application;

/// <summary>What the game asks of the application around it.</summary>
public interface IApplication
{
    /// <summary>The version text the game records at each start.</summary>
    string Version { get; }

    bool IsDevelopmentBuild { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the frame in which it became true.</summary>
    bool QuitRequested { get; }

    void Quit();

    /// <summary>Opens an absolute http or https address in the system's browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);

    /// <summary>Frees memory no longer referenced, without holding the frame up; the game calls it after building a level.</summary>
    void ReclaimMemory();
}
