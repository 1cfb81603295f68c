namespace Hordeway.Prefs.CrashProbe;

internal static class InPlace
{
    private const int ChunkBytes = 256;

    /// <summary>Truncates the file, then writes it in small pieces: what an unprotected save does, widened so a kill can land inside it.</summary>
    public static void Write(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.SetLength(0);
        for (var offset = 0; offset < contents.Length; offset += ChunkBytes)
        {
            stream.Write(contents, offset, Math.Min(ChunkBytes, contents.Length - offset));
        }
    }
}
