namespace Hordeway.Engine.Preferences;

/// <summary>
/// Keeps the disk off the frame: a flush only marks the values as changed, and a writer thread saves them through the
/// file store's atomic protocol at most once per <see cref="WriteInterval"/>, so a value changed every frame costs one
/// write per interval. <see cref="FlushNow"/>, the end of a change scope and <see cref="Dispose"/> write on the
/// caller's thread before returning. A kill can lose only what was flushed within one interval plus the time of a
/// write before it; nothing older, since every write holds all values as they stood when it began. The writer takes
/// its copy only where a flush was asked for with no change after it, so a write never holds half of the changes
/// made between two flushes (unless no such moment came for <see cref="LongestWaitForCleanPoint"/> writes' time).
/// </summary>
public sealed class BackgroundPreferenceStore : IPreferenceStore, IDisposable
{
    public static readonly TimeSpan DefaultWriteInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>How many intervals the writer waits for a moment without unflushed changes before it writes anyway.</summary>
    public const int LongestWaitForCleanPoint = 10;

    private readonly JsonFilePreferenceStore _file;
    private readonly Lock _values = new();

    // Taken for a whole write, snapshot included, so that writes reach the disk in the order their snapshots were taken.
    private readonly Lock _writing = new();
    private readonly FlushHold _hold = new();
    private readonly AutoResetEvent _wake = new(initialState: false);

    // The writer's pauses wait on this rather than sleep, so stopping never waits out a whole interval.
    private readonly ManualResetEventSlim _stop = new(initialState: false);
    private readonly Thread _writer;
    private long _flushed;
    private long _saved;
    private bool _changedSinceFlush;
    private int _waitedForCleanPoint;
    private bool _disposed;

    public BackgroundPreferenceStore(JsonFilePreferenceStore file, TimeSpan writeInterval)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(writeInterval, TimeSpan.Zero);
        _file = file;
        WriteInterval = writeInterval;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preference writer" };
        _writer.Start();
    }

    public BackgroundPreferenceStore(JsonFilePreferenceStore file)
        : this(file, DefaultWriteInterval)
    {
    }

    public TimeSpan WriteInterval { get; }

    /// <summary>How many flushes were asked for; the crash probe compares it with <see cref="SavedFlushes"/>.</summary>
    public long RequestedFlushes
    {
        get
        {
            lock (_values)
            {
                return _flushed;
            }
        }
    }

    /// <summary>How many of the flushes asked for are on the disk.</summary>
    public long SavedFlushes => Interlocked.Read(ref _saved);

    public bool HasKey(string key)
    {
        lock (_values)
        {
            return _file.HasKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_values)
        {
            return _file.GetInt(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_values)
        {
            return _file.GetString(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        lock (_values)
        {
            _file.SetInt(key, value);
            _changedSinceFlush = true;
        }
    }

    public void SetString(string key, string value)
    {
        lock (_values)
        {
            _file.SetString(key, value);
            _changedSinceFlush = true;
        }
    }

    public void DeleteAll()
    {
        lock (_values)
        {
            _file.DeleteAll();
            _changedSinceFlush = true;
        }
    }

    public void Flush()
    {
        lock (_values)
        {
            _flushed++;
            _changedSinceFlush = false;
        }
        _wake.Set();
    }

    public void FlushNow()
    {
        lock (_values)
        {
            _flushed++;
            _changedSinceFlush = false;
        }
        WritePending(onCallersThread: true);
    }

    public IDisposable BeginChanges()
    {
        lock (_values)
        {
            _hold.Enter();
        }
        return new FlushHold.Scope(() =>
        {
            bool outermost;
            lock (_values)
            {
                outermost = _hold.Exit();
            }
            if (outermost)
            {
                FlushNow();
            }
        });
    }

    /// <summary>Stops the writer and saves what is still pending, on the caller's thread.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _stop.Set();
        _wake.Set();
        _writer.Join();
        WritePending(onCallersThread: true);
        _wake.Dispose();
        _stop.Dispose();
    }

    private void WriteLoop()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_stop.IsSet)
            {
                return;
            }
            if (!WritePending(onCallersThread: false))
            {
                // Changes are under way; the next flush wakes the writer at a clean moment.
                _stop.Wait(WriteInterval);
                _wake.Set();
                continue;
            }
            // Requests made meanwhile set the event again; waiting here is what coalesces them into one write.
            _stop.Wait(WriteInterval);
        }
    }

    /// <summary>False when the writer thread found changes half made and left the write for later.</summary>
    private bool WritePending(bool onCallersThread)
    {
        lock (_writing)
        {
            byte[] contents;
            long covers;
            lock (_values)
            {
                if (_flushed == _saved || _hold.IsHolding)
                {
                    return true;
                }
                if (!onCallersThread && _changedSinceFlush && ++_waitedForCleanPoint < LongestWaitForCleanPoint)
                {
                    return false;
                }
                _waitedForCleanPoint = 0;
                contents = _file.Snapshot();
                covers = _flushed;
            }
            _file.Write(contents);
            Interlocked.Exchange(ref _saved, covers);
            return true;
        }
    }
}
