namespace Hordeway.Desktop.Audio;

/// <summary>
/// Looks for something that can play sound before the audio library is asked to: probing every back end itself, it
/// writes pages of errors to the console on a machine with none (a server, a virtual display).
/// </summary>
internal static class AudioProbe
{
    /// <summary>Why there is no sound here, or null when a sound server or a sound card is present.</summary>
    public static string? FindProblem(Func<string, string?> environment, Func<string, bool> exists, Func<string, bool> hasEntries)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return null;
        }
        var runtimeDirectory = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDirectory) &&
            (exists(Path.Combine(runtimeDirectory, "pulse", "native")) || exists(Path.Combine(runtimeDirectory, "pipewire-0"))))
        {
            return null;
        }
        return hasEntries("/dev/snd") ? null : "no sound server is running and the machine has no sound card";
    }

    public static string? FindProblem() => FindProblem(
        Environment.GetEnvironmentVariable,
        File.Exists,
        path => Directory.Exists(path) && Directory.EnumerateFileSystemEntries(path).Any());
}
