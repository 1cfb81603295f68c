using Microsoft.Win32.SafeHandles;

namespace Hordeway.Engine.Preferences;

/// <summary>
/// Reads a save file only when it is a plain file of a sane size: a FIFO would hang the start, a link to a device
/// could feed it without end, and a huge file would be rewritten on every save.
/// </summary>
internal static class PlainFile
{
    public const int MostBytes = 1024 * 1024;

    public enum Outcome
    {
        Missing,
        Read,
        Refused,
    }

    /// <summary>On <see cref="Outcome.Refused"/>, <paramref name="problem"/> says why; the file was not read.</summary>
    public static Outcome TryRead(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        if (Directory.Exists(path))
        {
            problem = "it is a directory, not a file";
            return Outcome.Refused;
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            problem = $"it is a link (to {target}), not a plain file";
            return Outcome.Refused;
        }
        if (!info.Exists)
        {
            return Outcome.Missing;
        }
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek)
        {
            problem = "it is not a plain file (a pipe, a socket or a device)";
            return Outcome.Refused;
        }
        var buffer = new byte[MostBytes + 1];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length > MostBytes)
        {
            problem = $"it is larger than {MostBytes / 1024} KB";
            return Outcome.Refused;
        }
        bytes = buffer[..length];
        return Outcome.Read;
    }

    /// <summary>Removes whatever stands under a name the store writes to itself; a directory is moved aside instead of emptied.</summary>
    public static void Clear(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Move(path, UnreadableFile.FreeName(path));
        }
        else if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }
    }

    private static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        var descriptor = PosixFiles.Open(path, PosixFiles.ReadOnly | PosixFiles.NonBlocking | PosixFiles.CloseOnExec);
        if (descriptor < 0)
        {
            throw new IOException($"Could not open {path}: {System.Runtime.InteropServices.Marshal.GetLastPInvokeErrorMessage()}");
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }
}
