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
/// The game's debug and error logs. Static because the logic logs from everywhere, including static registries;
/// sinks are swapped by the host and by tests.
/// </summary>
public static class Log
{
    // Copy-on-write under a lock: the game logs from one thread, but parallel tests add and remove sinks.
    private static readonly Lock _sinkLock = new();
    private static volatile ILogSink[] _sinks = [];

    /// <summary>Raised after a line reached the sinks; the in-game console listens here.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void AddSink(ILogSink sink)
    {
        lock (_sinkLock)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_sinkLock)
        {
            _sinks = [.. _sinks.Where(s => s != sink)];
        }
    }

    public static void ClearSinks()
    {
        lock (_sinkLock)
        {
            _sinks = [];
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
        LineWritten?.Invoke(level, message);
    }
}
