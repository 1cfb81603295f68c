using System.Runtime.InteropServices;

namespace Hordeway.Engine.Preferences;

/// <summary>The few system calls the save files need that .NET does not offer: opening without blocking, a hard link, a directory sync.</summary>
internal static partial class PosixFiles
{
    public const int ReadOnly = 0;

    // Linux values (the same on x86-64 and ARM): a FIFO opens at once instead of waiting for a writer.
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Link(string existing, string created);
}
