/*
 * Times whole frames of the running host under eight combinations of window size, shadows and edge
 * smoothing, then prints means and ratios. Run lists the combinations once and walks that list
 * each round; for each entry it resizes the window, sets the two switches and adds MeasureBlock's
 * mean to a table that the printing reads afterwards. Both helpers drive the host through
 * RunFrame, so the scene keeps advancing between and during measurements. The window size and
 * shadow setting found at the start are put back before the report.
 */
using System.Diagnostics;
using System.Globalization;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// What the shadows, the edge smoothing and the larger window cost the frame, each measured against the same frame
/// without it in one run: blocks of frames with shadows on and off, smoothing on and off, in a 540x960 and a 1080x1920
/// window, the order turned round every round so that a neighbour's load on the machine falls on all of them.
/// </summary>
internal static class PostProcessingBench
{
    private const int Rounds = 8;
    private const int BlockFrames = 30;
    private const int SettleFrames = 5;
    /// <summary>
    /// Run's closing comparison reads index 0 as the small window and index 1 as the large one, so
    /// the order matters.
    /// </summary>
    private static readonly (int Width, int Height)[] _windows = [(540, 960), (1080, 1920)];

    public static void Run(DesktopHost host, TextWriter output)
    {
        var settings = RenderSettings.Of(host.Runtime);
        var restoreShadows = settings.ShadowQuality;
        var restoreWindow = (host.ScreenWidth, host.ScreenHeight);
        // [window, shadows, smoothing] in milliseconds a frame, summed over the rounds.
        var totals = new double[_windows.Length, 2, 2];
        var blocks = new List<(int Window, int Shadows, int Smoothing)>();
        for (var w = 0; w < _windows.Length; w++)
        {
            for (var shadows = 0; shadows < 2; shadows++)
            {
                for (var smoothing = 0; smoothing < 2; smoothing++)
                {
                    blocks.Add((w, shadows, smoothing));
                }
            }
        }
        for (var round = 0; round < Rounds; round++)
        {
            for (var b = 0; b < blocks.Count; b++)
            {
                // Even rounds go forwards and odd ones backwards: block 0 runs first in round 0
                // and last in round 1. A round therefore starts at the window size the previous
                // one ended with, and the size changes only once within it.
                var (window, shadows, smoothing) = blocks[round % 2 == 0 ? b : blocks.Count - 1 - b];
                Resize(host, _windows[window]);
                settings.ShadowQuality = shadows == 1 ? ShadowQuality.HardOnly : ShadowQuality.Disable;
                host.EdgeSmoothingHeld = smoothing == 1;
                // Each block adds its mean, not its total time, so dividing by Rounds later gives
                // milliseconds a frame: eight blocks of 4 ms sum to 32 and print as 4.00 ms, 250.0
                // fps.
                totals[window, shadows, smoothing] += MeasureBlock(host);
            }
        }
        host.EdgeSmoothingHeld = null;
        settings.ShadowQuality = restoreShadows;
        Resize(host, restoreWindow);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  side by side, {Rounds} rounds of {BlockFrames} frames per window, shadows and smoothing, no frame cap:"));
        for (var w = 0; w < _windows.Length; w++)
        {
            var (width, height) = _windows[w];
            // Doubles as the index into the smoothing dimension, so 1 - ruled below picks the
            // opposite setting.
            var ruled = Rendering.EdgeSmoothing.Suits(width, height) ? 1 : 0;
            for (var shadows = 1; shadows >= 0; shadows--)
            {
                for (var smoothing = 1; smoothing >= 0; smoothing--)
                {
                    var frame = totals[w, shadows, smoothing] / Rounds;
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"    {width}x{height}, shadows {(shadows == 1 ? "on " : "off")}, smoothing {(smoothing == 1 ? "on " : "off")}: {frame,7:F2} ms/frame, {1000 / frame,6:F1} fps{(smoothing == ruled ? "  (the game's own at this size)" : "")}"));
                }
            }
            // The ratios divide raw sums: both sides cover the same number of rounds, so the count
            // cancels out.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    {width}x{height}: shadows on vs off {totals[w, 1, ruled] / totals[w, 0, ruled]:F2}x with the game's smoothing ({(ruled == 1 ? "on" : "off")}), {totals[w, 1, 1 - ruled] / totals[w, 0, 1 - ruled]:F2}x with it {(ruled == 1 ? "off" : "on")}; smoothing on vs off {totals[w, 1, 1] / totals[w, 1, 0]:F2}x with shadows"));
        }
        var small = totals[0, 1, Rendering.EdgeSmoothing.Suits(_windows[0].Width, _windows[0].Height) ? 1 : 0];
        var large = totals[1, 1, Rendering.EdgeSmoothing.Suits(_windows[1].Width, _windows[1].Height) ? 1 : 0];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    {_windows[1].Width}x{_windows[1].Height} vs {_windows[0].Width}x{_windows[0].Height}, shadows on, each with the game's smoothing: {large / small:F2}x; with smoothing held on in both {totals[1, 1, 1] / totals[0, 1, 1]:F2}x"));
    }

    private static void Resize(DesktopHost host, (int Width, int Height) window)
    {
        if (host.ScreenWidth != window.Width || host.ScreenHeight != window.Height)
        {
            Raylib.SetWindowSize(window.Width, window.Height);
        }
        // && binds tighter than ||: at least SettleFrames frames run even when the size already
        // fits, and up to 120 while it does not, since the new size may only show after some
        // frames.
        for (var i = 0; i < SettleFrames || (host.ScreenWidth != window.Width || host.ScreenHeight != window.Height) && i < 120; i++)
        {
            host.RunFrame();
        }
        if (host.ScreenWidth != window.Width || host.ScreenHeight != window.Height)
        {
            throw new InvalidOperationException($"The window stayed {host.ScreenWidth}x{host.ScreenHeight}; the bench needs it {window.Width}x{window.Height} (the screen may be too small).");
        }
    }

    private static double MeasureBlock(DesktopHost host)
    {
        // One untimed frame under the settings just switched, because the settling frames in
        // Resize ran before the switch.
        host.RunFrame();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < BlockFrames; i++)
        {
            host.RunFrame();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / BlockFrames;
    }
}
