namespace Hordeway.Engine.Platform;

/// <summary>
/// Where the game keeps its saves, analytics, notification schedule and log: the <c>--data-dir</c> override, else
/// <c>$XDG_DATA_HOME/hordeway</c>, else <c>~/.local/share/hordeway</c>.
/// </summary>
public static class DataDirectory
{
    public const string ApplicationFolder = "hordeway";

    /// <summary>Resolves the directory from the real environment and creates it.</summary>
    public static string Create(string? dataDirOverride) => Create(dataDirOverride, Environment.GetEnvironmentVariable);

    /// <summary>Resolves the directory and creates it; throws the file system's error when it cannot be created.</summary>
    public static string Create(string? dataDirOverride, Func<string, string?> environment)
    {
        var directory = Resolve(dataDirOverride, environment);
        Directory.CreateDirectory(directory);
        return directory;
    }

    public static string Resolve(string? dataDirOverride, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }
        // The XDG rules ask to ignore a relative XDG_DATA_HOME: it would depend on the working directory.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, ApplicationFolder);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", ApplicationFolder);
    }
}
