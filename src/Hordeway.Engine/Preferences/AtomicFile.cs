namespace Hordeway.Engine.Preferences;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents under its name: the new
/// contents go to a temporary file beside it, reach the disk, and are renamed over the old file. The old file becomes
/// the backup by a rename over the previous backup, so the backup name never points at nothing either.
/// </summary>
internal static class AtomicFile
{
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Throws the file system's error when the contents could not be stored; the old file is then untouched and no temporary file is left.</summary>
    public static void Write(string path, string backupPath, ReadOnlySpan<byte> contents)
    {
        var temporary = TemporaryPath(path);
        var freshBackup = TemporaryPath(backupPath);
        try
        {
            PlainFile.Clear(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
            {
                PlainFile.Clear(freshBackup);
                LinkOrCopy(path, freshBackup);
                File.Move(freshBackup, backupPath, overwrite: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            TryDelete(freshBackup);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>A second name for the current file; where hard links are not available, a synced copy.</summary>
    private static void LinkOrCopy(string existing, string created)
    {
        if (!OperatingSystem.IsWindows() && PosixFiles.Link(existing, created) == 0)
        {
            return;
        }
        File.Copy(existing, created);
        using var copy = new FileStream(created, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
        copy.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed and is reported; a temporary file that cannot be removed is cleared by the next attempt.
        }
    }
}
