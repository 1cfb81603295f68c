using System.ComponentModel;
using System.Diagnostics;

namespace Hordeway.Engine.Services.Application;

/// <summary>
/// A helper program of the desktop (a URL opener, a notification sender) found on the PATH and started with an
/// argument list, never through a shell, so that no address or text can become a command.
/// </summary>
public sealed class ExternalProgram
{
    /// <summary>A name with a slash is taken as the program's path; a bare name is looked up on the PATH.</summary>
    public ExternalProgram(string name)
        : this(name, Environment.GetEnvironmentVariable("PATH"))
    {
    }

    public ExternalProgram(string name, string? searchPath)
    {
        Name = name;
        ExecutablePath = name.Contains('/', StringComparison.Ordinal) ? (File.Exists(name) ? name : null) : Find(name, searchPath);
    }

    public string Name { get; }

    /// <summary>Null when the program is not installed.</summary>
    public string? ExecutablePath { get; }

    public bool IsAvailable => ExecutablePath is not null;

    /// <summary>Starts the program without waiting for it; false with the reason when it is missing or cannot start.</summary>
    public bool TryStart(IEnumerable<string> arguments, out Process? process, out string problem)
    {
        process = null;
        if (ExecutablePath is null)
        {
            problem = $"{Name} is not installed (not found on the PATH).";
            return false;
        }
        var start = new ProcessStartInfo(ExecutablePath) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            problem = $"{ExecutablePath} could not be started: {e.Message}";
            return false;
        }
        if (process is null)
        {
            problem = $"{ExecutablePath} did not start.";
            return false;
        }
        problem = "";
        return true;
    }

    private static string? Find(string name, string? searchPath)
    {
        foreach (var directory in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative PATH entry would depend on the working directory; like a careful shell, skip it.
            if (!Path.IsPathFullyQualified(directory))
            {
                continue;
            }
            var candidate = Path.Combine(directory, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
