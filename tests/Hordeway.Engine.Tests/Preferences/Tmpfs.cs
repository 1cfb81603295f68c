using System.Diagnostics;

namespace Hordeway.Engine.Tests.Preferences;

/// <summary>A small memory file system mounted on a fresh directory, to make a disk full or read-only on purpose.</summary>
internal sealed class Tmpfs : IDisposable
{
    private static readonly Lazy<string?> _unavailableReason = new(ProbeAvailability);
    private readonly TempDirectory _mountPoint = new();

    public Tmpfs(int sizeKiB)
    {
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={sizeKiB}k", "tmpfs", _mountPoint.Path);
        }
        catch
        {
            _mountPoint.Dispose();
            throw;
        }
    }

    /// <summary>Null when tmpfs can be mounted here, else why not.</summary>
    public static string? UnavailableReason => _unavailableReason.Value;

    public string Path => _mountPoint.Path;

    public void SetReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);

    public void Dispose()
    {
        Run("umount", Path);
        _mountPoint.Dispose();
    }

    private static string? ProbeAvailability()
    {
        if (Environment.UserName != "root")
        {
            return "mounting a tmpfs needs root";
        }
        try
        {
            new Tmpfs(16).Dispose();
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error.Trim()}");
        }
    }
}

/// <summary>A test that needs a tmpfs; it is reported as skipped, with the reason, where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (Tmpfs.UnavailableReason is { } reason)
        {
            Skip = $"No tmpfs: {reason}.";
        }
    }
}
