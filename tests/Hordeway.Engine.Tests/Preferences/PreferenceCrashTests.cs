/*
 * Each round starts the probe, reads the counters it reports on standard output, kills it, and
 * opens the directory with a fresh store to compare the surviving counter with the last one
 * reported. Eight workers run in parallel, each with its own directory and seeded random numbers,
 * and a directory is reused across rounds, so each kill hits files that earlier rounds left
 * behind. KillRepeatedly adds up the figures for the atomic and in-place modes, while
 * KillBackgroundOnce also measures how many changes were lost and how long they had waited.
 */
using Hordeway.Engine.Preferences;
using Xunit.Abstractions;

namespace Hordeway.Engine.Tests.Preferences;

/// <summary>
/// Kills a process that saves in a loop at random moments and checks what survives: the store must hold the last
/// save the process acknowledged, or a newer one. The same harness against a plain in-place rewrite must see losses,
/// which shows that it can.
/// </summary>
[Trait("Category", "Crash")]
public sealed class PreferenceCrashTests(CrashProbe probe, ITestOutputHelper output) : IClassFixture<CrashProbe>
{
    /// <summary>
    /// Multiplied by the rounds per worker this gives the totals: 8 × 63 = 504 atomic, 8 × 25 = 200
    /// background and 8 × 16 = 128 in-place kills. The first two must stay at or above the minimums
    /// asserted in the tests.
    /// </summary>
    private const int Workers = 8;
    /// <summary>
    /// 128 plus signal number 9, the exit code .NET reports on Unix for a process ended by SIGKILL.
    /// Any other code means the probe ended before the kill took effect.
    /// </summary>
    private const int SigKillExitCode = 137;

    [Fact]
    public void The_store_keeps_the_last_acknowledged_save_or_a_newer_one_through_504_kills()
    {
        var figures = KillRepeatedly("atomic", killsPerWorker: 63);
        output.WriteLine($"atomic store: {figures}");

        figures.Kills.Should().BeGreaterThanOrEqualTo(500);
        figures.Losses.Should().Be(0);
        figures.Unreadable.Should().Be(0);
        figures.Mixed.Should().Be(0);
    }

    /// <summary>
    /// The writer thread may lose what was asked for after its last completed write, never anything that write held:
    /// the surviving counter is at least the last one reported saved. The figures show how long the lost changes had
    /// been waiting, which is the bound a kill can cost (one write interval plus the time of a write).
    /// </summary>
    [Fact]
    public void The_background_writer_loses_only_changes_newer_than_its_last_completed_write()
    {
        var kills = new List<(int Lost, double WaitedMs, int Behind)>();
        var sync = new Lock();
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            using var directory = new TempDirectory();
            var random = new Random(2000 + worker);
            for (var round = 0; round < 25; round++)
            {
                var result = KillBackgroundOnce(directory, random);
                lock (sync)
                {
                    kills.Add(result);
                }
            }
        });
        // Sorted ascending so that figures can be picked by index: with 200 kills the median is at
        // 100, the 95th percentile at 190 and the longest wait at the end.
        var waited = kills.Select(k => k.WaitedMs).Order().ToArray();
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"background writer: {kills.Count} kills; changes lost per kill: median {kills.Select(k => k.Lost).Order().ElementAt(kills.Count / 2)}, " +
            $"most {kills.Max(k => k.Lost)}; the oldest lost change had waited: median {waited[waited.Length / 2]:F0} ms, " +
            $"95th percentile {waited[(int)(waited.Length * 0.95)]:F0} ms, most {waited[^1]:F0} ms " +
            $"(write interval {BackgroundPreferenceStore.DefaultWriteInterval.TotalMilliseconds} ms)"));

        kills.Should().HaveCountGreaterThanOrEqualTo(200);
        kills.Should().OnlyContain(k => k.Behind == 0, "nothing a completed write held may be lost");
    }

    [Fact]
    public void The_harness_sees_the_losses_of_a_plain_in_place_rewrite()
    {
        var figures = KillRepeatedly("in-place", killsPerWorker: 16);
        output.WriteLine($"in-place rewrite: {figures}");

        // If these were zero, the kills would not be landing inside writes, and the clean result
        // of the atomic store would prove nothing.
        figures.Losses.Should().BeGreaterThan(0);
        figures.Unreadable.Should().BeGreaterThan(0);
    }

    private Figures KillRepeatedly(string mode, int killsPerWorker)
    {
        // Each worker writes only its own slot, so the results need no lock.
        var perWorker = new Figures[Workers];
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            using var directory = new TempDirectory();
            var random = new Random(1000 + worker);
            var figures = new Figures();
            for (var round = 0; round < killsPerWorker; round++)
            {
                figures = figures.Add(KillOnce(mode, directory, random));
            }
            perWorker[worker] = figures;
        });
        return perWorker.Aggregate(new Figures(), (sum, figures) => sum.Add(figures));
    }

    private Figures KillOnce(string mode, TempDirectory directory, Random random)
    {
        using var process = probe.Start(mode, directory.Path);
        var errors = process.StandardError.ReadToEndAsync();
        var acknowledged = 0;
        // Waiting for the first report makes sure that the kill lands in the save loop and not
        // during startup.
        var line = process.StandardOutput.ReadLine();
        if (line is not null)
        {
            acknowledged = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(random.Next(0, 12));
            // Sleep works in whole milliseconds; the spin adds a finer offset, so that kills fall
            // at different points within a single write.
            Thread.SpinWait(random.Next(0, 50_000));
            process.Kill();
        }
        // Reports already in the pipe when the process died still count. Stopping at the first
        // line would set the acknowledged counter too low and let real losses pass unnoticed.
        while (process.StandardOutput.ReadLine() is { } later)
        {
            acknowledged = int.Parse(later, System.Globalization.CultureInfo.InvariantCulture);
        }
        process.WaitForExit();
        if (line is null || process.ExitCode != SigKillExitCode)
        {
            throw new InvalidOperationException($"The probe stopped by itself (exit code {process.ExitCode}): {errors.Result}");
        }
        return Inspect(directory, acknowledged);
    }

    /// <summary>Lost: changes asked for but not on the disk; Behind: how far the disk is behind the last reported write.</summary>
    private (int Lost, double WaitedMs, int Behind) KillBackgroundOnce(TempDirectory directory, Random random)
    {
        using var process = probe.Start("background", directory.Path);
        var errors = process.StandardError.ReadToEndAsync();
        // Maps each counter to the time the probe gave when asking for it, so the wait of a lost
        // change can be worked out after the kill.
        var asked = new Dictionary<int, double>();
        var lastAsked = 0;
        var lastAskedAt = 0.0;
        var saved = 0;
        var killAfter = random.Next(5, 400);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            var counter = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] == "asked")
            {
                lastAsked = counter;
                lastAskedAt = double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                asked[counter] = lastAskedAt;
                // Kills after 5 to 399 changes have been seen. The loop then reads on until the
                // pipe closes, so later asked and saved reports are still taken in.
                if (asked.Count == killAfter)
                {
                    process.Kill();
                }
            }
            else
            {
                saved = counter;
            }
        }
        process.WaitForExit();
        if (process.ExitCode != SigKillExitCode)
        {
            throw new InvalidOperationException($"The probe stopped by itself (exit code {process.ExitCode}): {errors.Result}");
        }
        var figures = Inspect(directory, saved);
        figures.Unreadable.Should().Be(0);
        figures.Mixed.Should().Be(0);
        var onDisk = new JsonFilePreferenceStore(directory.Path).GetInt("Counter");
        // With 40 on disk and 43 asked last, three changes are lost and the oldest is 41, so the
        // wait runs from asking for 41 to asking for 43. If the counter after the one on disk was
        // never asked for, nothing was lost and the wait is 0.
        var oldestLost = asked.TryGetValue(onDisk + 1, out var at) ? lastAskedAt - at : 0;
        return (Math.Max(0, lastAsked - onDisk), oldestLost, figures.Losses);
    }

    /// <summary>
    /// Loading the store is what moves unreadable files aside, so they can be counted by name only
    /// after the constructor has run. They are deleted so that the next round on this directory
    /// counts just its own. The reads that follow are answered from the loaded values.
    /// </summary>
    private static Figures Inspect(TempDirectory directory, int acknowledged)
    {
        var store = new JsonFilePreferenceStore(directory.Path);
        var saved = store.GetInt("Counter");
        var unreadable = Directory.GetFiles(directory.Path, "*.unreadable-*");
        foreach (var file in unreadable)
        {
            File.Delete(file);
        }
        var payload = store.GetString("Payload");
        // A whole save repeats its counter in each part of the payload: with counter 12, 12;12;12
        // is whole and 12;11 mixes two saves. A counter of 0 means no save was loaded, so there is
        // nothing to compare.
        var mixed = saved > 0 && payload.Split(';').Any(part => part != saved.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new Figures(1, saved < acknowledged ? 1 : 0, unreadable.Length, mixed ? 1 : 0);
    }

    private readonly record struct Figures(int Kills, int Losses, int Unreadable, int Mixed)
    {
        public Figures Add(Figures other) =>
            new(Kills + other.Kills, Losses + other.Losses, Unreadable + other.Unreadable, Mixed + other.Mixed);

        public override string ToString() => $"{Kills} kills, {Losses} losses, {Unreadable} files unreadable, {Mixed} mixed saves";
    }
}
