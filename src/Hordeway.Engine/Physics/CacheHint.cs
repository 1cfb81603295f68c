using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Hordeway.Engine.Physics;

/// <summary>
/// Asks the processor to start loading memory that will be read a little later, so that a loop over thousands of
/// proxies does not wait on each far-away read in turn. Only a hint: it changes no result, and does nothing where the
/// processor offers no such instruction.
/// </summary>
internal static class CacheHint
{
    private const int CacheLineBytes = 64;

    /// <summary>Asks for every cache line <paramref name="item"/> lies on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Load<T>(ref T item)
    {
        if (!Sse.IsSupported)
        {
            return;
        }
        // An item in an array need not start on a line, so a 68-byte volume often spans two.
        var address = (nuint)Unsafe.AsPointer(ref item);
        var last = (address + (nuint)Unsafe.SizeOf<T>() - 1) & ~(nuint)(CacheLineBytes - 1);
        for (var line = address & ~(nuint)(CacheLineBytes - 1); line <= last; line += CacheLineBytes)
        {
            Sse.Prefetch0((void*)line);
        }
    }

    /// <summary>
    /// Asks for the first two cache lines of an object, where its fields start. The reference is only read as an
    /// address: should the collector move the object meanwhile, the hint loads a line nobody reads, nothing more.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void LoadObject(object? item)
    {
        if (!Sse.IsSupported || item is null)
        {
            return;
        }
        var address = Unsafe.As<object, nuint>(ref item);
        Sse.Prefetch0((void*)address);
        Sse.Prefetch0((void*)(address + CacheLineBytes));
    }
}
