namespace Hordeway.Engine.Preferences;

/// <summary>Moves a file that could not be read out of the way under a fresh name, never overwriting anything.</summary>
internal static class UnreadableFile
{
    /// <summary>Returns the new name; throws the file system's error when the file could not be moved.</summary>
    public static string MoveAside(string path)
    {
        while (true)
        {
            var aside = FreeName(path);
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Another name was taken between the check and the move; try the next one.
            }
        }
    }

    /// <summary>The first <c>.unreadable-N</c> name beside <paramref name="path"/> that nothing uses yet.</summary>
    public static string FreeName(string path)
    {
        for (var number = 1; ; number++)
        {
            var aside = $"{path}.unreadable-{number}";
            if (!File.Exists(aside) && !Directory.Exists(aside) && new FileInfo(aside).LinkTarget is null)
            {
                return aside;
            }
        }
    }
}
