using Hordeway.Engine.Core;

namespace Hordeway.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

/// <summary>Receives every log line; the host adds a console and a file sink, tests add a recorder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's debug and error logs. Static because the logic logs from everywhere, including static registries.
/// Sinks and listeners belong to the flow of execution that added them and to every flow started from it (threads,
/// tasks): the host adds its sinks first thing on the game's thread, so every line of the game reaches them, while a
/// test's recorder hears only the lines of its own test. A line written in a flow where no sink was ever added reaches
/// no sink.
/// </summary>
public static class Log
{
    private static readonly FlowLocal<Listeners> _listeners = new();

    /// <summary>Raised after a line reached the sinks; the in-game console listens here.</summary>
    public static event Action<LogLevel, string>? LineWritten
    {
        add => _listeners.Value.Change(listeners => listeners.LineWritten += value);
        remove => _listeners.Value.Change(listeners => listeners.LineWritten -= value);
    }

    public static void AddSink(ILogSink sink) => _listeners.Value.Change(listeners => listeners.Sinks = [.. listeners.Sinks, sink]);

    public static void RemoveSink(ILogSink sink) =>
        _listeners.Value.Change(listeners => listeners.Sinks = [.. listeners.Sinks.Where(s => s != sink)]);

    public static void ClearSinks() => _listeners.Value.Change(listeners => listeners.Sinks = []);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (_listeners.Existing is not { } listeners)
        {
            return;
        }
        foreach (var sink in listeners.Sinks)
        {
            sink.Write(level, message);
        }
        listeners.LineWritten?.Invoke(level, message);
    }

    /// <summary>
    /// Copy-on-write under a lock: the game logs from its thread and the save writer's, and a flow's threads may add
    /// and remove sinks while another writes.
    /// </summary>
    private sealed class Listeners
    {
        private readonly Lock _lock = new();
        private volatile ILogSink[] _sinks = [];
        private volatile Action<LogLevel, string>? _lineWritten;

        public ILogSink[] Sinks
        {
            get => _sinks;
            set => _sinks = value;
        }

        public Action<LogLevel, string>? LineWritten
        {
            get => _lineWritten;
            set => _lineWritten = value;
        }

        public void Change(Action<Listeners> change)
        {
            lock (_lock)
            {
                change(this);
            }
        }
    }
}
