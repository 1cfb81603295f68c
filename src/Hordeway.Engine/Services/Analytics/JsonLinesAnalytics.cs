/*
 * Builds each event completely in memory and only then touches the disk, so an event refused
 * halfway leaves nothing in the file. ReportEvent checks the name and writes the JSON,
 * TryWriteValue decides which value types are accepted, and Append adds the finished bytes to the
 * file. Bad input and file errors are logged, not thrown to the caller. The one state kept between
 * events is whether the last write failed.
 */
using System.Globalization;
using System.Text.Json;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics: one JSON object per line in <see cref="FileName"/> in the data directory, with the UTC
/// time of the report, the event name and its parameters in the order given. No back end receives them yet.
/// </summary>
public sealed class JsonLinesAnalytics(string directory, IClock clock) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private bool _writeFailing;

    public string FilePath { get; } = Path.Combine(directory, FileName);

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Error("An analytics event without a name was not recorded.");
            return;
        }
        var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            // SpecifyKind converts nothing; it only labels the time as UTC, so that it is written
            // with a trailing Z.
            writer.WriteString("time", DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                if (!TryWriteValue(writer, key, value))
                {
                    Log.Error($"The analytics event '{name}' was not recorded: its parameter '{key}' is a {value?.GetType().Name ?? "null"}, and parameters are text, numbers or true/false.");
                    return;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // Must follow the writer's disposal, which flushes the JSON into the stream; the newline
        // would otherwise land before it.
        line.WriteByte((byte)'\n');
        Append(name, line);
    }

    private static bool TryWriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case string text:
                writer.WriteString(key, text);
                return true;
            case bool flag:
                writer.WriteBoolean(key, flag);
                return true;
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return true;
            // JSON has no NaN or infinity and WriteNumber throws on them, so they fall through to
            // the refusal below, as do null, decimal and ulong.
            case float or double when double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)):
                writer.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                return true;
            default:
                return false;
        }
    }

    private void Append(string name, MemoryStream line)
    {
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            // GetBuffer returns the whole backing array, usually longer than the content, so the
            // length must be passed to keep stray zero bytes out.
            file.Write(line.GetBuffer(), 0, (int)line.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logs the first failure of a run only: fail, fail, succeed, fail gives two errors.
            if (!_writeFailing)
            {
                Log.Error($"Could not record the analytics event '{name}' in {FilePath}: {e.Message} Later events are dropped until the file can be written.");
                _writeFailing = true;
            }
            return;
        }
        _writeFailing = false;
    }
}
