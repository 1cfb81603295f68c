using System.Runtime.InteropServices;

namespace Hordeway.Engine.Preferences;

/// <summary>Makes a rename durable: on Linux a renamed file survives a power loss only once its directory reached the disk.</summary>
internal static class DirectorySync
{
    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows offers no handle on a directory to flush; its renames are journaled by the file system.
            return;
        }
        var descriptor = PosixFiles.Open(directory, PosixFiles.ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"Could not open the directory {directory} to flush it: {Marshal.GetLastPInvokeErrorMessage()}");
        }
        try
        {
            if (PosixFiles.Fsync(descriptor) != 0)
            {
                throw new IOException($"Could not flush the directory {directory}: {Marshal.GetLastPInvokeErrorMessage()}");
            }
        }
        finally
        {
            _ = PosixFiles.Close(descriptor);
        }
    }
}
