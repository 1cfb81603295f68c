namespace Hordeway.Engine.Services.Application;

/// <summary>An application for tests: it remembers what the game asked for and does none of it.</summary>
public sealed class RecordingApplication : IApplication
{
    private readonly List<string> _openedUrls = [];

    public string Version { get; set; } = "1.0";

    public bool IsDevelopmentBuild { get; set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public int MemoryReclamations { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => _openedUrls.Add(url);

    public void ReclaimMemory() => MemoryReclamations++;
}
