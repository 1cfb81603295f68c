using System.Runtime.InteropServices;

namespace Hordeway.Engine.Platform;

/// <summary>
/// The C library's allocator on Linux, where the native libraries (the graphics driver, Skia, HarfBuzz, the window
/// library) allocate, outside the managed heap. Elsewhere nothing is known and nothing is done.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size up get pages of their own, handed back to the system when freed.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    // mallopt's parameter numbers, from malloc.h.
    private const int TrimThresholdParameter = -1;
    private const int MmapThresholdParameter = -3;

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
    /// Keeps large blocks out of the allocator's heaps for the life of the process. By default the C library raises
    /// the size from which a block gets pages of its own each time such a block is freed, up to 32 MB: after the first
    /// large texture or buffer freed, every block below that size lands inside the heaps, between small blocks that
    /// pin them, and the heaps' span grows level after level while the bytes in use stay flat. With the size fixed,
    /// a large block goes back to the system as soon as it is freed. Call it once, before the native libraries start
    /// allocating; false where the C library refused or cannot be told.
    /// </summary>
    public static bool KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            // Fixing one threshold stops the C library moving either. The trim threshold is set back to its default
            // too, in case a large block was already freed and moved it: the heaps' free top goes back to the system
            // at the usual point.
            return mallopt(MmapThresholdParameter, LargeBlockBytes) == 1 && mallopt(TrimThresholdParameter, LargeBlockBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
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

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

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
