using System.Globalization;
using Hordeway.Game.Crowd.Controller;

namespace Hordeway.Desktop.Hosting;

/// <summary>Measures the managed memory that steady frames allocate on the main thread: the goal is none.</summary>
public static class AllocationBench
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 100;

    /// <summary>How long the unattended player may take to get a crowd running.</summary>
    private const int LongestWaitForRun = 3_000;

    /// <summary>
    /// Runs the started game for a while, then counts the bytes <see cref="MeasuredFrames"/> frames allocate. Under
    /// --autoplay the frames measured are those of a crowd running down the track, after the start's screens: the
    /// game is steady there, where the screens' taps and the panels they open are not.
    /// </summary>
    public static long Run(DesktopHost host, TextWriter output)
    {
        if (host.Options.Autoplay)
        {
            WaitForRun(host);
        }
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.RunFrame();
        }
        var collections = GC.CollectionCount(0);
        long bytes = 0;
        long textBytes = 0;
        var textFrames = 0;
        var allocatingFrames = 0;
        long most = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var texts = host.Text.Rendered + host.Text.Queued;
            host.RunFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A text drawn for the first time (a counter's new number) keeps its bitmap in the cache: that is the
            // text's memory, not the frame's, and it is counted apart, as is a text queued to be drawn ahead.
            if (host.Text.Rendered + host.Text.Queued != texts)
            {
                textFrames++;
                textBytes += allocated;
            }
            else
            {
                bytes += allocated;
                allocatingFrames += allocated > 0 ? 1 : 0;
                most = Math.Max(most, allocated);
            }
        }
        var steadyFrames = MeasuredFrames - textFrames;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-alloc: {bytes} bytes allocated over {steadyFrames} steady frames ({bytes / (double)Math.Max(1, steadyFrames):F1} per frame; {allocatingFrames} of them allocated, the most {most} bytes), {GC.CollectionCount(0) - collections} collections in all {MeasuredFrames}; {textFrames} frames drew new texts and allocated {textBytes} bytes for them; last frame: {host.Renderer.LastFrame}"));
        return bytes;
    }

    private static void WaitForRun(DesktopHost host)
    {
        for (var i = 0; i < LongestWaitForRun; i++)
        {
            host.RunFrame();
            if (host.Runtime.FindObjectOfType<CrowdController>() is { State: CrowdState.Run })
            {
                return;
            }
        }
        throw new InvalidOperationException($"The unattended player had no crowd running after {LongestWaitForRun} frames.");
    }
}
