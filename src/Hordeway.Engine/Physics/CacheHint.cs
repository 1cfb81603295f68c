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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Load<T>(ref T item, int cacheLines = 1)
    {
        if (!Sse.IsSupported)
        {
            return;
        }
        var address = (byte*)Unsafe.AsPointer(ref item);
        for (var line = 0; line < cacheLines; line++)
        {
            Sse.Prefetch0(address + line * CacheLineBytes);
        }
    }
}
