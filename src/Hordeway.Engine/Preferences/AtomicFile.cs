namespace Hordeway.Engine.Preferences;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents under its name: the new
/// contents go to a temporary file beside it, reach the disk, and are renamed over the old file, whose previous
/// generation stays as the backup.
/// </summary>
internal static class AtomicFile
{
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Throws the file system's error when the contents could not be stored; the old file is then untouched and no temporary file is left.</summary>
    public static void Write(string path, string backupPath, ReadOnlySpan<byte> contents)
    {
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
            {
                // Links the old file under the backup name before the rename, so the name never points at nothing.
                File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed and is reported; a temporary file that cannot be removed is overwritten by the next attempt.
        }
    }
}
