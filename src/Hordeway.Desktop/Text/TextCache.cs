namespace Hordeway.Desktop.Text;

/// <summary>
/// Keeps drawn texts so that a label that does not change is drawn once: asking again with the same text and style
/// returns the same bitmap without allocating. The least recently used entries leave when the cache is full, and
/// entries no one asked for during <see cref="UnusedFrames"/> frames leave at <see cref="EndFrame"/>: counters that
/// count through every number (coins flying onto the counter, the crowd's size) would otherwise keep the cache full
/// of texts never shown again, each with its texture. A text that stood on screen for a while (a panel's caption,
/// a level's label) stays for <see cref="UnusedFramesOfSteadyTexts"/> frames instead: the level-start panel comes
/// back after every level, and drawing all its texts anew made the frame that shows the next level a hitch.
/// </summary>
public sealed class TextCache
{
    /// <summary>About ten seconds: longer than any screen that hides a text and shows it again.</summary>
    public const int UnusedFrames = 600;

    /// <summary>Frames a text must be asked for to count as one that stands on screen rather than a counter's step.</summary>
    public const int SteadyFrames = 60;

    /// <summary>About a hundred seconds: longer than a level and the screens after it.</summary>
    public const int UnusedFramesOfSteadyTexts = 6000;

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
        if (node.Value.LastUsed != _frame)
        {
            node.Value = node.Value with { LastUsed = _frame, FramesUsed = node.Value.FramesUsed + 1 };
        }
        return node.Value.Bitmap;
    }

    private TextBitmap Add(Key key, TextBitmap bitmap)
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
        Evicted?.Invoke(node.Value.Bitmap);
    }

    private readonly record struct Key(string Text, TextStyle Style, float BoxWidth, float BoxHeight, float MinSize);

    /// <param name="FramesUsed">On how many frames the text was asked for.</param>
    private readonly record struct Entry(Key Key, TextBitmap Bitmap, long LastUsed, int FramesUsed);
}
