using System.Globalization;
using System.Text;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Services.Application;

/// <summary>
/// Appends each log line, with its time and level, to <see cref="FileName"/> in the data directory and flushes it at
/// once, so the lines before a crash are kept. Past <c>maxBytes</c> the file becomes <see cref="PreviousFileName"/>
/// (replacing the one before) and a new file begins.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";

    public const string PreviousFileName = "log.1.txt";

    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly long _maxBytes;
    private readonly TextWriter _failures;
    private FileStream? _stream;
    private bool _failed;

    /// <summary><paramref name="failures"/> hears of a file that cannot be written: the log cannot report its own trouble.</summary>
    public FileLogSink(string directory, IClock clock, long maxBytes, TextWriter failures)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.Combine(directory, FileName);
        PreviousFilePath = Path.Combine(directory, PreviousFileName);
        _clock = clock;
        _maxBytes = maxBytes;
        _failures = failures;
    }

    public FileLogSink(string directory, IClock clock)
        : this(directory, clock, DefaultMaxBytes, Console.Error)
    {
    }

    public string FilePath { get; }

    public string PreviousFilePath { get; }

    public void Write(LogLevel level, string message)
    {
        var line = Encoding.UTF8.GetBytes(
            $"{_clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {Label(level)} {message}\n");
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }
            try
            {
                _stream ??= Open();
                if (_stream.Length > 0 && _stream.Length + line.Length > _maxBytes)
                {
                    _stream.Dispose();
                    File.Move(FilePath, PreviousFilePath, overwrite: true);
                    _stream = Open();
                }
                WholeLine(_stream, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                CloseQuietly();
                _failures.WriteLine($"The log file {FilePath} cannot be written ({e.Message}); the rest of this session is not logged to it.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
        }
    }

    /// <summary>Writes the line, or on failure cuts off the part that reached the file, so the log never ends mid-line.</summary>
    private static void WholeLine(FileStream stream, byte[] line)
    {
        var before = stream.Length;
        try
        {
            stream.Write(line);
        }
        catch (IOException)
        {
            try
            {
                stream.SetLength(before);
            }
            catch (IOException)
            {
                // Shortening a file needs no new space, so this is rare; the failure that led here is the one reported.
            }
            throw;
        }
    }

    // Unbuffered, so a line the disk refused is not held back to be written (and refused) again when the file closes.
    private FileStream Open() => new(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private void CloseQuietly()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that led here is the one reported; closing a broken file has nothing to add.
        }
        _stream = null;
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };
}
