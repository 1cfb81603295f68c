using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Tests.Core;

/// <summary>
/// What lets tests run side by side: state reached through a static entry point is kept per flow of execution. Two
/// flows that set it at the same time each keep their own; work a flow starts (a task, a thread) shares its state.
/// </summary>
public sealed class FlowStateTests
{
    private static readonly FlowLocal<Box> _box = new();

    [Fact]
    public async Task Flows_that_set_their_state_at_the_same_time_each_keep_their_own_and_what_they_start_shares_it()
    {
        using var bothSet = new Barrier(2);

        var seen = await RunSideBySide(name =>
        {
            _box.Reset().Name = name;
            var runtime = new GameRuntime();
            bothSet.SignalAndWait();
            string? onThread = null;
            var thread = new Thread(() => onThread = _box.Value.Name);
            thread.Start();
            thread.Join();
            return (_box.Value.Name, onThread, GameRuntime.Current == runtime);
        });

        seen.Should().Equal(("first", "first", true), ("second", "second", true));
    }

    [Fact]
    public async Task A_flow_starts_with_fresh_state_and_no_runtime_and_reset_starts_it_over()
    {
        var seen = await Task.Run(() =>
        {
            var fresh = (_box.Value.Name, GameRuntime.HasCurrent);
            _box.Value.Name = "changed";
            var kept = _box.Value.Name;
            _box.Reset();
            return (fresh, kept, _box.Value.Name);
        });

        seen.fresh.Should().Be((null, false));
        seen.kept.Should().Be("changed");
        seen.Item3.Should().BeNull();
    }

    [Fact]
    public async Task A_log_sink_hears_the_lines_of_its_own_flow_and_of_the_threads_it_started_only()
    {
        using var bothAdded = new Barrier(2);

        var heard = await RunSideBySide(name =>
        {
            var sink = new RecordingLogSink();
            Log.AddSink(sink);
            bothAdded.SignalAndWait();
            Log.Warning(name);
            var thread = new Thread(() => Log.Error(name + " on a thread"));
            thread.Start();
            thread.Join();
            bothAdded.SignalAndWait();
            Log.RemoveSink(sink);
            return string.Join(", ", sink.Lines.Select(line => line.Message));
        });

        heard.Should().Equal("first, first on a thread", "second, second on a thread");
    }

    /// <summary>Runs the body on two threads of their own at once; the body meets the other at the barrier.</summary>
    private static async Task<T[]> RunSideBySide<T>(Func<string, T> body) =>
        await Task.WhenAll(
            Task.Factory.StartNew(() => body("first"), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default),
            Task.Factory.StartNew(() => body("second"), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    private sealed class Box
    {
        public string? Name;
    }
}
