namespace Hordeway.Desktop.Text;

/// <summary>
/// Keeps drawn texts so that a label that does not change is drawn once: asking again with the same text and style
/// returns the same bitmap without allocating. The least recently used entries leave when the cache is full, and
/// entries no one asked for during <see cref="UnusedFrames"/> frames leave at <see cref="EndFrame"/>: counters that
/// count through every number (coins flying onto the counter, the crowd's size) would otherwise keep the cache full
/// of texts never shown again, each with its texture.
/// </summary>
public sealed class TextCache
{
    /// <summary>About ten seconds: longer than any screen that hides a text and shows it again.</summary>
    public const int UnusedFrames = 600;

    private readonly TextRasterizer _rasterizer;
    private readonly int _capacity;
    private readonly Dictionary<Key, LinkedListNode<Entry>> _entries = [];
    private readonly LinkedList<Entry> _recency = new();
    private readonly Dictionary<Key, float> _fittedSizes = [];
    private long _frame;

    public TextCache(TextRasterizer rasterizer, int capacity = 512)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _rasterizer = rasterizer;
        _capacity = capacity;
    }

    /// <summary>Raised for a bitmap that left the cache, so its owner can free the texture made from it.</summary>
    public event Action<TextBitmap>? Evicted;

    public int Count => _entries.Count;

    /// <summary>How many bitmaps were drawn because the cache did not hold them; a bench counts the frames that drew new texts by it.</summary>
    public long Rendered { get; private set; }

    /// <summary>The pixels the cached bitmaps hold, in bytes.</summary>
    public long PixelBytes { get; private set; }

    public TextBitmap Get(string text, TextStyle style)
    {
        var key = new Key(text, style, 0, 0, 0);
        return Find(key) ?? Add(key, _rasterizer.Render(text, style));
    }

    /// <summary>The text drawn at the largest size up to the style's that fits the box (see <see cref="TextRasterizer.FitSize"/>).</summary>
    public TextBitmap GetFitted(string text, TextStyle style, float boxWidth, float boxHeight, float minSize = 6)
    {
        var key = new Key(text, style, boxWidth, boxHeight, minSize);
        if (Find(key) is { } bitmap)
        {
            return bitmap;
        }
        return Add(key, _rasterizer.Render(text, style with { Size = FittedSize(text, style, boxWidth, boxHeight, minSize) }));
    }

    /// <summary>The largest size up to the style's at which the text fits the box, measured once per text, style and box.</summary>
    public float FittedSize(string text, TextStyle style, float boxWidth, float boxHeight, float minSize = 6)
    {
        var key = new Key(text, style, boxWidth, boxHeight, minSize);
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

    /// <summary>Called once per drawn frame: now and then lets go of the texts no frame asked for in a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFrames != 0)
        {
            return;
        }
        // The recency list runs from the latest use to the oldest, so the unused entries are its tail.
        while (_recency.Last is { } oldest && _frame - oldest.Value.LastUsed >= UnusedFrames)
        {
            RemoveOldest();
        }
    }

    /// <summary>Empties the cache, raising <see cref="Evicted"/> for every bitmap.</summary>
    public void Clear()
    {
        foreach (var entry in _recency)
        {
            Evicted?.Invoke(entry.Bitmap);
        }
        _recency.Clear();
        _entries.Clear();
        PixelBytes = 0;
    }

    private TextBitmap? Find(Key key)
    {
        ArgumentNullException.ThrowIfNull(key.Text);
        if (!_entries.TryGetValue(key, out var node))
        {
            return null;
        }
        _recency.Remove(node);
        _recency.AddFirst(node);
        node.Value = node.Value with { LastUsed = _frame };
        return node.Value.Bitmap;
    }

    private TextBitmap Add(Key key, TextBitmap bitmap)
    {
        Rendered++;
        if (_entries.Count >= _capacity)
        {
            RemoveOldest();
        }
        _entries.Add(key, _recency.AddFirst(new Entry(key, bitmap, _frame)));
        PixelBytes += bitmap.Pixels.Length;
        return bitmap;
    }

    private void RemoveOldest()
    {
        var oldest = _recency.Last!;
        _recency.RemoveLast();
        _entries.Remove(oldest.Value.Key);
        PixelBytes -= oldest.Value.Bitmap.Pixels.Length;
        Evicted?.Invoke(oldest.Value.Bitmap);
    }

    private readonly record struct Key(string Text, TextStyle Style, float BoxWidth, float BoxHeight, float MinSize);

    private readonly record struct Entry(Key Key, TextBitmap Bitmap, long LastUsed);
}
