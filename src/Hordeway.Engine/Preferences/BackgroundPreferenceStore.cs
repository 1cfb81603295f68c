namespace Hordeway.Engine.Preferences;

/// <summary>
/// Keeps the disk off the frame: a flush only marks the values as changed, and a writer thread saves them through the
/// file store's atomic protocol at most once per <see cref="WriteInterval"/>, so a value changed every frame costs one
/// write per interval. <see cref="FlushNow"/> and the end of a change scope copy the values on the caller's thread
/// and hand the copy to the writer, which writes it at once, without waiting out its interval; each such copy gets a
/// write of its own, in the order they were made. Only <see cref="Dispose"/> writes on the caller's thread. A kill
/// can lose only what was flushed within one interval plus the time of a write before it, and a durable flush only
/// within the time of the writes queued before it; nothing older, since every write holds all values as they stood
/// when it began. The writer takes its own copy only where a flush was asked for with no change after it, so a write
/// never holds half of the changes made between two flushes (unless no such moment came for
/// <see cref="LongestWaitForCleanPoint"/> writes' time).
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

    // Copies made by durable flushes, oldest first; only the writer and Dispose take them, under _writing.
    private readonly Queue<(byte[] Contents, long Covers)> _durable = new();
    private readonly AutoResetEvent _durableWaiting = new(initialState: false);

    // The writer's pauses wait on this rather than sleep, so stopping never waits out a whole interval.
    private readonly ManualResetEventSlim _stop = new(initialState: false);
    private readonly Thread _writer;
    private long _flushed;
    private long _saved;
    private long _callerThreadWrites;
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

    /// <summary>How many writes ran on a thread other than the writer's: the frame thread waited on the disk that often.</summary>
    public long CallerThreadWrites => Interlocked.Read(ref _callerThreadWrites);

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

    /// <summary>Copies the values as they stand and has the writer write that copy at once; the caller never waits on the disk.</summary>
    public void FlushNow()
    {
        lock (_values)
        {
            _flushed++;
            _changedSinceFlush = false;
            // Inside a change scope the scope's end makes the copy, with all of its changes.
            if (_hold.IsHolding)
            {
                return;
            }
            _durable.Enqueue((_file.Snapshot(), _flushed));
        }
        _durableWaiting.Set();
        _wake.Set();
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
        _durableWaiting.Dispose();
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
                Pause();
                _wake.Set();
                continue;
            }
            // Requests made meanwhile set the event again; waiting here is what coalesces them into one write.
            Pause();
        }
    }

    /// <summary>Waits out the interval, unless the store stops or a durable flush hands over a copy first.</summary>
    private void Pause() => WaitHandle.WaitAny([_stop.WaitHandle, _durableWaiting], WriteInterval);

    /// <summary>
    /// Writes the durable flushes' copies in their order, then a fresh copy if flushes are still unsaved. False when
    /// the writer thread found changes half made and left that last write for later.
    /// </summary>
    private bool WritePending(bool onCallersThread)
    {
        lock (_writing)
        {
            while (true)
            {
                byte[] contents;
                long covers;
                var durable = false;
                lock (_values)
                {
                    // A fresh copy is made only once the queue is empty, so no older copy can follow it onto the disk.
                    if (_durable.TryDequeue(out var queued))
                    {
                        (contents, covers) = queued;
                        durable = true;
                    }
                    else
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
                }
                if (Thread.CurrentThread != _writer)
                {
                    Interlocked.Increment(ref _callerThreadWrites);
                }
                _file.Write(contents);
                Interlocked.Exchange(ref _saved, covers);
                if (!durable)
                {
                    return true;
                }
            }
        }
    }
}
