using System.Diagnostics.CodeAnalysis;

namespace Hordeway.Desktop.Text;

/// <summary>
/// Keeps drawn texts so that a label that does not change is drawn once: asking again with the same text and style
/// returns the same bitmap without allocating. The least recently used entries leave when the cache is full, and
/// entries no one asked for during <see cref="UnusedFrames"/> frames leave at <see cref="EndFrame"/>: counters that
/// count through every number (coins flying onto the counter, the crowd's size) would otherwise keep the cache full
/// of texts never shown again, each with its texture. A text that stood on screen for a while (a panel's caption,
/// a level's label) stays for <see cref="UnusedFramesOfSteadyTexts"/> frames instead: the level-start panel comes
/// back after every level, and drawing all its texts anew made the frame that shows the next level a hitch.
/// With <see cref="TextWorkers"/>, texts asked for ahead (<see cref="Prepare"/>) are drawn on their threads and
/// taken in by the frame thread when asked for; the cache itself belongs to the frame thread.
/// </summary>
public sealed class TextCache
{
    /// <summary>About ten seconds: longer than any screen that hides a text and shows it again.</summary>
    public const int UnusedFrames = 600;

    /// <summary>Frames a text must be asked for to count as one that stands on screen rather than a counter's step.</summary>
    public const int SteadyFrames = 60;

    /// <summary>About a hundred seconds: longer than a level and the screens after it.</summary>
    public const int UnusedFramesOfSteadyTexts = 6000;

    /// <summary>Frames a text drawn ahead waits to be taken before it goes: a second, longer than a label waits for it.</summary>
    public const int UntakenFrames = 60;

    /// <summary>How many texts may wait to be drawn ahead at once; beyond that a text is drawn when it is needed.</summary>
    public const int MostWaiting = 64;

    private readonly TextRasterizer _rasterizer;
    private readonly TextWorkers? _workers;
    private readonly int _capacity;
    private readonly Dictionary<TextRequest, LinkedListNode<Entry>> _entries = [];
    private readonly LinkedList<Entry> _recency = new();
    private readonly Dictionary<TextRequest, float> _fittedSizes = [];
    private readonly Dictionary<TextRequest, TextJob> _waiting = [];
    private long _frame;

    /// <param name="workers">Threads that draw texts asked for ahead (<see cref="Prepare"/>); without them every text is drawn on the caller's thread.</param>
    public TextCache(TextRasterizer rasterizer, int capacity = 512, TextWorkers? workers = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _rasterizer = rasterizer;
        _capacity = capacity;
        _workers = workers;
    }

    /// <summary>Raised for a bitmap that left the cache, so its owner can free the texture made from it.</summary>
    public event Action<TextBitmap>? Evicted;

    public int Count => _entries.Count;

    /// <summary>The frames counted by <see cref="EndFrame"/>.</summary>
    public long Frame => _frame;

    /// <summary>
    /// How many new texts the cache took in, drawn on the caller's thread or ahead; a bench counts the frames that
    /// drew new texts by it (and by <see cref="Queued"/>).
    /// </summary>
    public long Rendered { get; private set; }

    /// <summary>How many texts were queued to be drawn ahead.</summary>
    public long Queued { get; private set; }

    /// <summary>The pixels the cached bitmaps hold, in bytes.</summary>
    public long PixelBytes { get; private set; }

    /// <summary>Texts queued to be drawn ahead that no one has taken yet.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Whether <see cref="Prepare"/> can take another text now.</summary>
    public bool CanPrepare => _workers is { Failure: null } && _waiting.Count < MostWaiting;

    public TextBitmap Get(string text, TextStyle style) => Get(TextRequest.Plain(text, style));

    /// <summary>The text drawn at the largest size up to the style's that fits the box (see <see cref="TextRasterizer.FitSize"/>).</summary>
    public TextBitmap GetFitted(string text, TextStyle style, float boxWidth, float boxHeight, float minSize = 6) =>
        Get(TextRequest.Fitted(text, style, boxWidth, boxHeight, minSize));

    /// <summary>The text's bitmap, drawn now unless it is cached or drawn ahead already.</summary>
    public TextBitmap Get(in TextRequest request)
    {
        if (Find(request) is { } bitmap)
        {
            return bitmap;
        }
        if (_waiting.Remove(request, out var job))
        {
            if (job.IsDone)
            {
                return Add(request, job.Result());
            }
            // One no worker has begun is drawn here. While a worker draws this one, the caller draws others still
            // queued (the frame needs them next); if it is still not done then, it is drawn here as well rather than
            // waited for: on a busy machine the worker may be off its core for longer than the text takes.
            if (job.TryClaim())
            {
                job.Run(_rasterizer);
                return Add(request, job.Result());
            }
            while (!job.IsDone && DrawOneWaiting())
            {
            }
            if (job.IsDone)
            {
                return Add(request, job.Result());
            }
        }
        return Add(request, request.DrawWith(_rasterizer));
    }

    /// <summary>The text's bitmap if it is in the cache or has been drawn ahead; never draws or queues anything.</summary>
    public bool TryGetReady(in TextRequest request, [NotNullWhen(true)] out TextBitmap? bitmap)
    {
        bitmap = Find(request);
        if (bitmap is not null)
        {
            return true;
        }
        if (_waiting.TryGetValue(request, out var job) && job.IsDone)
        {
            _waiting.Remove(request);
            bitmap = Add(request, job.Result());
            return true;
        }
        return false;
    }

    /// <summary>Whether the text is in the cache or drawn ahead and waiting to be taken; touches nothing.</summary>
    public bool IsReady(in TextRequest request) =>
        _entries.ContainsKey(request) || (_waiting.TryGetValue(request, out var job) && job.IsDone);

    /// <summary>
    /// Queues the text to be drawn off the frame thread, so that asking for it later costs no drawing. Does nothing
    /// when it is cached or queued already, or when <see cref="CanPrepare"/> is false.
    /// </summary>
    public void Prepare(in TextRequest request)
    {
        ArgumentNullException.ThrowIfNull(request.Text);
        if (!CanPrepare || _entries.ContainsKey(request) || _waiting.ContainsKey(request))
        {
            return;
        }
        var job = new TextJob(request, _frame);
        _waiting.Add(request, job);
        Queued++;
        _workers!.Enqueue(job);
    }

    /// <summary>The largest size up to the style's at which the text fits the box, measured once per text, style and box.</summary>
    public float FittedSize(string text, TextStyle style, float boxWidth, float boxHeight, float minSize = 6)
    {
        var key = TextRequest.Fitted(text, style, boxWidth, boxHeight, minSize);
        if (_fittedSizes.TryGetValue(key, out var size))
        {
            return size;
        }
        if (_fittedSizes.Count >= _capacity)
        {
            _fittedSizes.Clear();
        }
        size = _rasterizer.FitSize(text, style, boxWidth, boxHeight, minSize);
        _fittedSizes.Add(key, size);
        return size;
    }

    /// <summary>Draws one queued text no worker has begun; false when there is none.</summary>
    private bool DrawOneWaiting()
    {
        foreach (var job in _waiting.Values)
        {
            if (job.TryClaim())
            {
                job.Run(_rasterizer);
                return true;
            }
        }
        return false;
    }

    /// <summary>Called once per drawn frame: now and then lets go of the texts no frame asked for in a while.</summary>
    public void EndFrame()
    {
        _frame++;
        // Texts drawn ahead that no frame took within a second (a counter's number it skipped, a size a tween passed
        // through) go at once: left to fill the queue, they would leave no room to draw the next ones ahead.
        if (_waiting.Count > 0)
        {
            foreach (var (request, job) in _waiting)
            {
                if (job.IsDone && _frame - job.QueuedFrame >= UntakenFrames)
                {
                    _waiting.Remove(request);
                }
            }
        }
        if (_frame % UnusedFrames != 0)
        {
            return;
        }
        // The recency list runs from the latest use to the oldest, so the unused entries are its tail.
        var node = _recency.Last;
        while (node is not null && _frame - node.Value.LastUsed >= UnusedFrames)
        {
            var newer = node.Previous;
            if (node.Value.FramesUsed < SteadyFrames || _frame - node.Value.LastUsed >= UnusedFramesOfSteadyTexts)
            {
                Remove(node);
            }
            node = newer;
        }
    }

    /// <summary>Empties the cache, raising <see cref="Evicted"/> for every bitmap.</summary>
    public void Clear()
    {
        foreach (var entry in _recency)
        {
            entry.Bitmap.Released = true;
            Evicted?.Invoke(entry.Bitmap);
        }
        _recency.Clear();
        _entries.Clear();
        _waiting.Clear();
        PixelBytes = 0;
    }

    private TextBitmap? Find(in TextRequest key)
    {
        ArgumentNullException.ThrowIfNull(key.Text);
        if (!_entries.TryGetValue(key, out var node))
        {
            return null;
        }
        _recency.Remove(node);
        _recency.AddFirst(node);
        if (node.Value.LastUsed != _frame)
        {
            node.Value = node.Value with { LastUsed = _frame, FramesUsed = node.Value.FramesUsed + 1 };
        }
        return node.Value.Bitmap;
    }

    private TextBitmap Add(in TextRequest key, TextBitmap bitmap)
    {
        Rendered++;
        if (_entries.Count >= _capacity)
        {
            RemoveOldest();
        }
        _entries.Add(key, _recency.AddFirst(new Entry(key, bitmap, _frame, 1)));
        PixelBytes += bitmap.Pixels.Length;
        return bitmap;
    }

    private void RemoveOldest() => Remove(_recency.Last!);

    private void Remove(LinkedListNode<Entry> node)
    {
        _recency.Remove(node);
        _entries.Remove(node.Value.Key);
        PixelBytes -= node.Value.Bitmap.Pixels.Length;
        node.Value.Bitmap.Released = true;
        Evicted?.Invoke(node.Value.Bitmap);
    }

    /// <param name="FramesUsed">On how many frames the text was asked for.</param>
    private readonly record struct Entry(TextRequest Key, TextBitmap Bitmap, long LastUsed, int FramesUsed);
}
