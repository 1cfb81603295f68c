using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Tests.Preferences;

/// <summary>
/// Records the log lines that mention one test's directory. It listens to the log's event rather than adding a sink,
/// so tests that run alongside and clear the sinks cannot blind it, and lines of those tests are left out.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _mention;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string mention)
    {
        _mention = mention;
        Log.LineWritten += Record;
    }

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (_lines)
        {
            return [.. _lines.Where(l => l.Level == level).Select(l => l.Message)];
        }
    }

    public void Dispose() => Log.LineWritten -= Record;

    private void Record(LogLevel level, string message)
    {
        if (!message.Contains(_mention, StringComparison.Ordinal))
        {
            return;
        }
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }
}
