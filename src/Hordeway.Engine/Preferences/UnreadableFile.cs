namespace Hordeway.Engine.Preferences;

/// <summary>Moves a file that could not be read out of the way under a fresh name, never overwriting anything.</summary>
internal static class UnreadableFile
{
    /// <summary>Returns the new name; throws the file system's error when the file could not be moved.</summary>
    public static string MoveAside(string path)
    {
        for (var number = 1; ; number++)
        {
            var aside = $"{path}.unreadable-{number}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another name was taken between the check and the move; try the next one.
            }
        }
    }
}
