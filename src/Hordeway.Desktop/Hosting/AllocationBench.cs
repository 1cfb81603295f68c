using System.Globalization;

namespace Hordeway.Desktop.Hosting;

/// <summary>Measures the managed memory that steady frames allocate on the main thread: the goal is none.</summary>
public static class AllocationBench
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 100;

    /// <summary>Runs the started game for a while, then counts the bytes <see cref="MeasuredFrames"/> frames allocate.</summary>
    public static long Run(DesktopHost host, TextWriter output)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.RunFrame();
        }
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.RunFrame();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-alloc: {bytes} bytes allocated over {MeasuredFrames} steady frames ({bytes / (double)MeasuredFrames:F1} per frame), {GC.CollectionCount(0) - collections} collections; last frame: {host.Renderer.LastFrame}"));
        return bytes;
    }
}
