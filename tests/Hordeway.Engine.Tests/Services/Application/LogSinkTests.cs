/*
 * Checks the log sinks: the file sink's line format, its move to a second file at a size limit and
 * its conduct when the disk refuses, then the console sink's split between its two writers. The
 * file tests share a temporary folder and a manual clock, so timestamps are exact. The sink
 * reports its own trouble to a separate writer, here _failures, since it cannot log that it cannot
 * log; the tests read that writer to count reports.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Tests.Preferences;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Tests.Services.Application;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly ManualClock _clock = new();
    private readonly StringWriter _failures = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Each_line_carries_time_and_level_is_on_disk_at_once_and_a_restart_appends()
    {
        using (var first = new FileLogSink(_directory.Path, _clock))
        {
            first.Write(LogLevel.Debug, "Level 3 built.");
            // Read while the sink is still open, so the line must have left its buffers as soon as
            // Write returned.
            File.ReadAllLines(first.FilePath).Should().Equal("2026-01-01T12:00:00.000Z DEBUG Level 3 built.");
        }
        _clock.Advance(TimeSpan.FromSeconds(1.5));
        // The first sink is closed by now; this one opens the same file and must add to it, as the
        // earlier line in the expected list shows.
        using var second = new FileLogSink(_directory.Path, _clock);

        second.Write(LogLevel.Warning, "Slow frame.");
        second.Write(LogLevel.Error, "Missing term.");

        File.ReadAllLines(second.FilePath).Should().Equal(
            "2026-01-01T12:00:00.000Z DEBUG Level 3 built.",
            "2026-01-01T12:00:01.500Z WARNING Slow frame.",
            "2026-01-01T12:00:01.500Z ERROR Missing term.");
    }

    [Fact]
    public void Past_the_size_the_file_moves_to_the_previous_name_replacing_the_older_one()
    {
        // Each line is 38 bytes: the timestamp, "DEBUG", the message and the line end.
        using var sink = new FileLogSink(_directory.Path, _clock, maxBytes: 80, _failures);

        foreach (var message in new[] { "line 1", "line 2", "line 3", "line 4", "line 5" })
        {
            sink.Write(LogLevel.Debug, message);
        }

        File.ReadAllLines(sink.PreviousFilePath).Select(l => l[^6..]).Should().Equal("line 3", "line 4");
        File.ReadAllLines(sink.FilePath).Select(l => l[^6..]).Should().Equal("line 5");
        _failures.ToString().Should().BeEmpty();
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_costs_nothing_more()
    {
        using var sink = new FileLogSink(_directory.File("missing-folder"), _clock, FileLogSink.DefaultMaxBytes, _failures);

        sink.Write(LogLevel.Error, "first");
        sink.Write(LogLevel.Error, "second");

        // Two failed writes, yet one line of report: after the first failure the sink stays quiet.
        _failures.ToString().Trim().Split('\n').Should().ContainSingle().Which.Should().Contain("missing-folder").And.Contain("cannot be written");
    }

    [TmpfsFact]
    public void A_disk_that_fills_up_is_reported_once_never_throws_and_leaves_only_whole_lines()
    {
        using var disk = new Tmpfs(sizeKiB: 16);
        using var sink = new FileLogSink(disk.Path, _clock, FileLogSink.DefaultMaxBytes, _failures);

        var write = () =>
        {
            // Each line takes about 80 bytes, so 2000 of them come to roughly 160 KB, some ten
            // times what the 16 KiB disk can hold.
            for (var i = 0; i < 2000; i++)
            {
                sink.Write(LogLevel.Debug, $"line {i} " + new string('x', 40));
            }
            // Closing is part of the guarded action because it must not throw on a full disk
            // either. The using declaration disposes the sink again afterwards, so a second
            // Dispose has to be harmless.
            sink.Dispose();
        };

        write.Should().NotThrow();
        _failures.ToString().Trim().Split('\n').Should().ContainSingle().Which.Should().Contain("No space left");
        var text = File.ReadAllText(sink.FilePath);
        text.Should().EndWith("\n", "a line the disk refused is cut off, not left torn");
        // Every line was written with forty x at its end, so a line cut anywhere in the middle
        // would fail here.
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Should().OnlyContain(line => line.EndsWith(new string('x', 40), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LogLevel.Debug, "Loaded.", "Loaded.", "")]
    [InlineData(LogLevel.Warning, "Slow.", "", "Warning: Slow.")]
    [InlineData(LogLevel.Error, "Broken.", "", "Error: Broken.")]
    public void The_console_keeps_debug_lines_on_standard_output_and_problems_on_standard_error(LogLevel level, string message, string output, string errors)
    {
        var outWriter = new StringWriter();
        var errorWriter = new StringWriter();

        // Each row also expects the other writer to stay empty, so a message goes to one stream
        // only. The level prefix appears on standard error alone.
        new ConsoleLogSink(outWriter, errorWriter).Write(level, message);

        outWriter.ToString().TrimEnd().Should().Be(output);
        errorWriter.ToString().TrimEnd().Should().Be(errors);
    }
}
