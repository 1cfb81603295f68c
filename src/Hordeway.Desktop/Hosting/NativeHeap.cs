using System.Runtime.InteropServices;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// What the C library's allocator holds on Linux: the native libraries (the graphics driver, Skia, HarfBuzz, the
/// window library) allocate there, outside the managed heap. Elsewhere nothing is known.
/// </summary>
internal static partial class NativeHeap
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

    [LibraryImport("libc.so.6")]
    private static partial MallocInfo mallinfo2();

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
