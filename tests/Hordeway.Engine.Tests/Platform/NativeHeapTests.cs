using System.Runtime.InteropServices;
using Hordeway.Engine.Platform;

namespace Hordeway.Engine.Tests.Platform;

public sealed class NativeHeapTests
{
    /// <summary>The C library marks a block that has pages of its own in the size word just before the block.</summary>
    private const long OwnPagesFlag = 0x2;

    [Fact]
    public void After_a_large_block_is_freed_the_next_large_blocks_still_get_pages_of_their_own()
    {
        if (!OperatingSystem.IsLinux())
        {
            NativeHeap.KeepLargeBlocksApart().Should().BeFalse();
            return;
        }
        NativeHeap.KeepLargeBlocksApart().Should().BeTrue();

        // Left to itself the C library would now place every block below 4 MB inside its heaps.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 << 20));

        foreach (var size in (int[])[NativeHeap.LargeBlockBytes, 512 << 10, 3 << 20])
        {
            var block = Marshal.AllocHGlobal(size);
            try
            {
                (Marshal.ReadInt64(block - sizeof(long)) & OwnPagesFlag).Should().Be(OwnPagesFlag, $"a block of {size} bytes should not sit inside the heap");
            }
            finally
            {
                Marshal.FreeHGlobal(block);
            }
        }
    }
}
