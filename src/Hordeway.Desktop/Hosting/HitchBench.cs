using System.Diagnostics;
using System.Globalization;
using Hordeway.Content.Levels;
using Hordeway.Content.Skins;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Plays the game unattended in the real window, a fixed 1/60 s of game per frame and no frame cap, starting at the
/// next boss castle, and sorts every frame by what happened in it: the start (the game scene's build, the first level
/// shown, the other frames behind the loading cover), a level shown (its crowd with it), the frames that first show a
/// new level, a panel shown for the first time, new texts drawn, the boss fight. It prints the worst
/// frame of each kind against the steady frame (the median of the frames where none of that happened) and how often
/// a frame of the boss fight wrote the saves on the frame thread.
/// </summary>
public static class HitchBench
{
    public const int DefaultFrames = 3600;

    /// <summary>Frames after the first level's build that still belong to the start (the loading cover fading out).</summary>
    private const int StartFrames = 120;

    /// <summary>A new level's first frames draw meshes and textures the last one did not use.</summary>
    private const int FramesShowingNewLevel = 3;

    /// <summary>A panel's entrance draws it over a few frames; the first of them all count as its first showing.</summary>
    private const int FramesShowingNewPanel = 3;

    [Flags]
    private enum Kind
    {
        None = 0,
        Start = 1,
        LevelBuild = 2,
        LevelShown = 4,
        PanelFirstShown = 8,
        NewText = 16,
        BossFight = 32,
        SceneBuilt = 64,
    }

    public static void Run(DesktopHost host, BackgroundPreferenceStore store, TextWriter output)
    {
        var frames = host.Options.Frames ?? DefaultFrames;
        var boss = StartAtBossCastle();
        host.FixedFrameSeconds = 1f / 60f;
        var times = new double[frames];
        var parts = new FrameParts[frames];
        var kinds = new Kind[frames];
        var seenPanels = new HashSet<int>();
        var panelOpened = false;
        UI? ui = null;
        Gameplay? gameplay = null;
        CrowdController? crowd = null;
        var levelShownUntil = -1;
        var panelShownUntil = -1;
        var startUntil = -1;
        var levels = 0;
        var bossFrames = 0;
        var bossCallerWrites = 0L;
        var bossFlushes = 0L;
        var bossFights = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            // The game caps itself at 60 frames a second; the bench measures what a frame costs, not the cap.
            host.Runtime.Time.TargetFrameRate = 0;
            var texts = host.Text.Rendered;
            var queued = host.Text.Queued;
            var writes = store.CallerThreadWrites;
            var flushes = store.RequestedFlushes;
            var fighting = crowd is { IsAlive: true, State: CrowdState.BossFight };
            var collections = GC.CollectionCount(0);
            var uploads = host.Renderer.MeshUploads;
            var textTicks = host.TextTextures.FrameThreadTicks;
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            parts[frame] = new FrameParts(host.LastStepMilliseconds - host.Renderer.LastRenderMilliseconds, host.Renderer.LastRenderMilliseconds,
                (int)(host.Text.Rendered - texts), GC.CollectionCount(0) - collections, (int)(host.Renderer.MeshUploads - uploads),
                Stopwatch.GetElapsedTime(0, host.TextTextures.FrameThreadTicks - textTicks).TotalMilliseconds);

            var kind = Kind.None;
            if (ui is null && UI.Instance is { } found)
            {
                ui = found;
                ui.OnPanelChanged += id => panelOpened |= seenPanels.Add(id);
                // The panel the manager opened as it was made counts as shown with the scene.
                seenPanels.Add(ui.CurrentPanelId);
            }
            if (gameplay is null && host.Runtime.FindObjectOfType<Gameplay>() is { } appeared)
            {
                gameplay = appeared;
                kind |= Kind.SceneBuilt;
            }
            if (gameplay?.Crowd is { } current && current != crowd)
            {
                crowd = current;
                kind |= Kind.LevelBuild;
                levelShownUntil = frame + FramesShowingNewLevel;
                if (levels++ == 0)
                {
                    startUntil = frame + StartFrames;
                }
            }
            else if (frame <= levelShownUntil)
            {
                kind |= Kind.LevelShown;
            }
            if (panelOpened)
            {
                panelOpened = false;
                panelShownUntil = frame + FramesShowingNewPanel;
            }
            if (frame <= panelShownUntil)
            {
                kind |= Kind.PanelFirstShown;
            }
            // A frame that queued texts to be drawn ahead counts too: it pays for the queueing.
            if (host.Text.Rendered != texts || host.Text.Queued != queued)
            {
                kind |= Kind.NewText;
            }
            // The frame that ends the fight (the capture's or the loss's durable write) belongs to it.
            if (fighting || crowd is { IsAlive: true, State: CrowdState.BossFight })
            {
                kind |= Kind.BossFight;
                bossFights += fighting ? 0 : 1;
                bossFrames++;
                bossCallerWrites += store.CallerThreadWrites - writes;
                bossFlushes += store.RequestedFlushes - flushes;
            }
            if (startUntil < 0 || frame <= startUntil)
            {
                kind |= Kind.Start;
            }
            kinds[frame] = kind;
        }

        var steadyFrames = Enumerable.Range(0, frames).Where(i => (kinds[i] & ~Kind.BossFight) == Kind.None).Select(i => times[i]).Order().ToArray();
        if (steadyFrames.Length == 0)
        {
            throw new InvalidOperationException("The bench ran no steady frame: give it more --frames.");
        }
        var steady = steadyFrames[steadyFrames.Length / 2];
        var steadyTexts = Enumerable.Range(0, frames).Where(i => (kinds[i] & ~Kind.BossFight) == Kind.None).Select(i => parts[i].Texts).Order().ToArray();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-hitch: the game under --autoplay from castle {boss + 1} (a boss), window {host.ScreenWidth}x{host.ScreenHeight}, {frames} frames of 1/60 s, {levels} levels built, load average {LoadAverage()}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  steady frame (median of {steadyFrames.Length}): {steady:F2} ms, 95th percentile {steadyFrames[steadyFrames.Length * 95 / 100]:F2} ms; its texts {steadyTexts[steadyTexts.Length / 2]:F3} ms, 95th percentile {steadyTexts[steadyTexts.Length * 95 / 100]:F3} ms"));
        Report(output, parts, "the game scene's build, behind the loading cover", times, kinds, steady, k => (k & Kind.SceneBuilt) != 0);
        Report(output, parts, "the first level shown, behind the loading cover", times, kinds, steady, k => (k & Kind.Start) != 0 && (k & Kind.LevelBuild) != 0);
        Report(output, parts, "the rest of the start (the loading steps, the first level built over frames, the cover fading out)", times, kinds, steady,
            k => (k & Kind.Start) != 0 && (k & (Kind.LevelBuild | Kind.SceneBuilt)) == 0);
        Report(output, parts, "a level change: the build with its crowd", times, kinds, steady, k => (k & Kind.Start) == 0 && (k & Kind.LevelBuild) != 0);
        Report(output, parts, "a new level's first frames", times, kinds, steady, k => (k & Kind.Start) == 0 && (k & Kind.LevelShown) != 0);
        Report(output, parts, "a panel's first showing", times, kinds, steady, k => (k & Kind.Start) == 0 && (k & Kind.PanelFirstShown) != 0);
        Report(output, parts, "new texts drawn (no panel's first showing)", times, kinds, steady, k => (k & ~Kind.BossFight) == Kind.NewText);
        Report(output, parts, "the boss fight", times, kinds, steady, k => (k & Kind.BossFight) != 0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  boss fight: {bossFights} fights, {bossFrames} frames, {bossFlushes} flushes asked for, {bossCallerWrites} saves written on the frame thread"));
        MeasureLevelChanges(host, output);
    }

    /// <summary>
    /// Changes the level the way the screens after a level do, again and again between blocks of steady frames, and
    /// prints the slowest change: the request (the build) and the frame after it, against the median steady frame.
    /// </summary>
    private static void MeasureLevelChanges(DesktopHost host, TextWriter output)
    {
        const int changes = 8;
        const int framesBetween = 40;
        var hub = Game.Flow.Events.GameEvents.Instance ?? throw new InvalidOperationException("The game scene has no event hub.");
        var steady = new List<double>();
        var steadyLogic = new List<double>();
        var steadyRender = new List<double>();
        var builds = new List<double>();
        var frames = new List<double>();
        var logic = new List<double>();
        var render = new List<double>();
        var uploads = new List<double>();
        for (var change = 0; change < changes; change++)
        {
            for (var i = 0; i < framesBetween; i++)
            {
                host.Runtime.Time.TargetFrameRate = 0;
                var start = Stopwatch.GetTimestamp();
                host.RunFrame(Picture(host, change, i == framesBetween - 1 ? "before" : i == FramesShowingNewLevel ? "after" : null));
                // The first frames after a change draw the new level for the first time; the rest are steady.
                if (i >= FramesShowingNewLevel + FramesShowingNewPanel)
                {
                    steady.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    steadyLogic.Add(host.LastStepMilliseconds - host.Renderer.LastRenderMilliseconds);
                    steadyRender.Add(host.Renderer.LastRenderMilliseconds);
                }
            }
            host.Runtime.Time.TargetFrameRate = 0;
            var uploaded = host.Renderer.MeshUploads;
            var request = Stopwatch.GetTimestamp();
            hub.RaiseReloadGame();
            var built = Stopwatch.GetTimestamp();
            host.RunFrame(Picture(host, change, "change"));
            builds.Add(Stopwatch.GetElapsedTime(request, built).TotalMilliseconds);
            frames.Add(Stopwatch.GetElapsedTime(request).TotalMilliseconds);
            logic.Add(host.LastStepMilliseconds - host.Renderer.LastRenderMilliseconds);
            render.Add(host.Renderer.LastRenderMilliseconds);
            uploads.Add(host.Renderer.MeshUploads - uploaded);
        }
        steady.Sort();
        var median = steady[steady.Count / 2];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {changes} level changes between blocks of {framesBetween} frames: steady {median:F2} ms; the change's frame worst {frames.Max():F2} ms ({frames.Max() / median:F2}x), median {Median(frames):F2} ms ({Median(frames) / median:F2}x); of it the build worst {builds.Max():F2} ms, median {Median(builds):F2} ms, the frame's logic median {Median(logic):F2} ms (steady {Median(steadyLogic):F2}), its 3D view median {Median(render):F2} ms (steady {Median(steadyRender):F2}), meshes uploaded median {Median(uploads):F0}"));
    }

    /// <summary>
    /// With --screenshot, the first change is pictured: the last frame before it, its own frame and the fourth after it
    /// (the "after" of change 0 is taken in the block that follows it), each into the file's name with the moment added.
    /// </summary>
    private static string? Picture(DesktopHost host, int change, string? moment)
    {
        var wanted = moment == "after" ? change == 1 : change == 0;
        if (moment is null || !wanted || host.Options.ScreenshotPath is not { } path)
        {
            return null;
        }
        return Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{moment}{Path.GetExtension(path)}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Moves the saves to the next castle that ends in a boss fight, so that the first level is one.</summary>
    private static int StartAtBossCastle()
    {
        var bosses = LevelBattleContent.Standard(SkinCatalogue.Load()).Design.Bosses;
        var castle = Saves.CastlesCaptured.Value;
        while (!bosses.BossLevel(castle))
        {
            castle++;
        }
        Saves.CastlesCaptured.Value = castle;
        return castle;
    }

    private static void Report(TextWriter output, FrameParts[] parts, string what, double[] times, Kind[] kinds, double steady, Func<Kind, bool> belongs)
    {
        var count = 0;
        var worst = -1;
        var worstTexts = 0.0;
        for (var i = 0; i < times.Length; i++)
        {
            if (belongs(kinds[i]))
            {
                count++;
                worst = worst < 0 || times[i] > times[worst] ? i : worst;
                worstTexts = Math.Max(worstTexts, parts[i].Texts);
            }
        }
        if (worst < 0)
        {
            output.WriteLine($"  {what}: no such frame");
            return;
        }
        var part = parts[worst];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: {count} frames, worst {times[worst]:F2} ms ({times[worst] / steady:F2}x the steady frame; logic {part.Logic:F2} ms, 3D view {part.View:F2} ms, {part.NewTexts} new texts, {part.Uploads} meshes uploaded, {part.Collections} collections, texts {part.Texts:F2} ms); the texts' worst frame {worstTexts:F2} ms"));
    }

    /// <summary>Where a frame's time went, beside what it drew or uploaded new and the collections that ran inside it.</summary>
    /// <param name="Texts">What getting the labels' pictures cost the frame thread.</param>
    private readonly record struct FrameParts(double Logic, double View, int NewTexts, int Collections, int Uploads, double Texts);

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
