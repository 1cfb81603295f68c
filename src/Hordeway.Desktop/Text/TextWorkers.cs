namespace Hordeway.Desktop.Text;

/// <summary>
/// Threads that draw texts ahead of the frame that shows them, each with its own shapers and rasterizer over the
/// frame thread's faces, so that glyphs drawn on any thread are drawn once. A worker that fails to start marks the
/// whole set as failed, and the cache then draws everything on the frame thread as before.
/// </summary>
public sealed class TextWorkers : IDisposable
{
    private readonly Queue<TextJob> _queue = new();
    private readonly Thread[] _threads;
    private bool _stopping;
    private volatile Exception? _failure;

    /// <param name="fonts">The frame thread's fonts, which must outlive the workers.</param>
    /// <param name="threads">How many workers draw at once.</param>
    public TextWorkers(FontLibrary fonts, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        _threads = new Thread[threads];
        for (var i = 0; i < threads; i++)
        {
            _threads[i] = new Thread(() => Work(fonts)) { IsBackground = true, Name = $"Text drawing {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>A worker's own threads for a machine of this many cores: leave most of them to the game and the renderer.</summary>
    public static int ThreadsFor(int processorCount) => Math.Clamp(processorCount / 4, 1, 3);

    /// <summary>Why a worker stopped, if one did; from then on nothing is queued.</summary>
    public Exception? Failure => _failure;

    internal void Enqueue(TextJob job)
    {
        lock (_queue)
        {
            _queue.Enqueue(job);
            Monitor.Pulse(_queue);
        }
    }

    public void Dispose()
    {
        lock (_queue)
        {
            _stopping = true;
            Monitor.PulseAll(_queue);
        }
        foreach (var thread in _threads)
        {
            thread.Join();
        }
    }

    private void Work(FontLibrary shared)
    {
        TextRasterizer rasterizer;
        FontLibrary? fonts = null;
        try
        {
            fonts = shared.ForAnotherThread();
            rasterizer = new TextRasterizer(fonts);
            // Its shapers load each face's shaping tables on first use; that is paid here, not by a frame's text.
            rasterizer.WarmUp();
        }
        catch (Exception e)
        {
            fonts?.Dispose();
            _failure = e;
            return;
        }
        using (fonts)
        {
            while (Next() is { } job)
            {
                // The frame thread may have claimed it meanwhile, needing it at once.
                if (job.TryClaim())
                {
                    job.Run(rasterizer);
                }
            }
        }
    }

    private TextJob? Next()
    {
        lock (_queue)
        {
            while (_queue.Count == 0 && !_stopping)
            {
                Monitor.Wait(_queue);
            }
            return _stopping ? null : _queue.Dequeue();
        }
    }
}
