namespace Hordeway.Desktop.Hosting;

/// <summary>Checks, before anything runs, that a file the host is asked to write can be written.</summary>
public static class OutputFile
{
    /// <summary>Null when the file can be created (its folder is made if missing); else what stands in the way. Leaves no file behind.</summary>
    public static string? FindProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a directory";
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be written ({e.Message})";
        }
    }
}
