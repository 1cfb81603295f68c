using System.Runtime.InteropServices;

namespace Hordeway.Engine.Platform;

/// <summary>
/// The C library's allocator on Linux, where the native libraries (the graphics driver, Skia, HarfBuzz, the window
/// library) allocate, outside the managed heap. Elsewhere nothing is known and nothing is done.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Bytes in use and bytes taken from the system, or null where the C library cannot tell.</summary>
    public static (long InUse, long Taken)? Measure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var info = mallinfo2();
            // Small blocks live in the arenas, large ones in separate mappings counted apart.
            var taken = (long)(info.Arena + info.MappedBytes);
            return ((long)(info.InUseBytes + info.MappedBytes), taken);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives the pages that freed blocks leave inside the allocator's heaps back to the system. Without it the heap
    /// only shrinks from its top, so textures and buffers made and freed level after level leave the process's resident
    /// size at its high-water mark and creeping upwards.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps what it keeps.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial MallocInfo mallinfo2();

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastBins;
        public readonly nuint MappedRegions;
        public readonly nuint MappedBytes;
        public readonly nuint MaxTotalAllocated;
        public readonly nuint FastBinBytes;
        public readonly nuint InUseBytes;
        public readonly nuint FreeBytes;
        public readonly nuint ReleasableBytes;
    }
}
