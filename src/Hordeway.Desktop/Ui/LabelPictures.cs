using System.Runtime.InteropServices;
using Hordeway.Desktop.Text;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// The bitmap each label shows. A label whose text or style changes (a counter's next number, a caption in another
/// colour) keeps its last picture while the new one is drawn off the frame thread, for at most
/// <see cref="MostFramesBehind"/> frames, so the frame that changes it draws nothing new; a label shown for the
/// first time, or one whose picture left the cache, is drawn at once. Labels are UI texts and 3D labels alike, known
/// by reference; those no frame drew for <see cref="TextCache.UnusedFrames"/> frames are forgotten.
/// </summary>
public sealed class LabelPictures
{
    /// <summary>How many frames a label may show an older text than it was asked for: a counter lags by one.</summary>
    public const int MostFramesBehind = 2;

    private readonly TextCache _cache;
    /// <summary>Room for more labels than the game draws at once, so that a label appearing never grows the table mid-run.</summary>
    private const int Room = 512;

    private readonly Dictionary<object, Label> _labels = new(Room, ReferenceEqualityComparer.Instance);
    private long _nextSweep = TextCache.UnusedFrames;

    public LabelPictures(TextCache cache)
    {
        _cache = cache;
    }

    public int Count => _labels.Count;

    /// <summary>
    /// Called for every label a frame will draw, before it draws any: the texts it lacks are queued at once, so the
    /// workers draw them side by side while the frame draws the rest, and <see cref="For"/> takes them or draws the
    /// ones no worker has begun. A panel shown for the first time then costs its longest text, not all of them.
    /// </summary>
    public void Expect(in TextRequest request)
    {
        if (!_cache.IsReady(request))
        {
            _cache.Prepare(request);
        }
    }

    /// <summary>The picture <paramref name="label"/> shows this frame for <paramref name="request"/>.</summary>
    public TextBitmap For(object label, in TextRequest request)
    {
        var frame = _cache.Frame;
        if (frame >= _nextSweep)
        {
            Sweep(frame);
        }
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_labels, label, out _);
        state.LastDrawn = frame;
        if (_cache.TryGetReady(request, out var ready))
        {
            return state.Show(ready, frame);
        }
        if (state.Shown is { Released: false } && _cache.CanPrepare)
        {
            // A counter that changes every frame shows the number it was asked for a frame before, drawn meanwhile.
            if (state.Waiting is { } waiting && waiting != request && _cache.TryGetReady(waiting, out var newer))
            {
                state.Show(newer, state.WaitingSince);
            }
            if (frame - state.ShownFrame <= MostFramesBehind)
            {
                _cache.Prepare(request);
                if (state.Waiting != request)
                {
                    state.Waiting = request;
                    state.WaitingSince = frame;
                }
                return state.Shown;
            }
        }
        return state.Show(_cache.Get(request), frame);
    }

    private void Sweep(long frame)
    {
        foreach (var (label, state) in _labels)
        {
            if (frame - state.LastDrawn >= TextCache.UnusedFrames)
            {
                _labels.Remove(label);
            }
        }
        _nextSweep = frame + TextCache.UnusedFrames;
    }

    private struct Label
    {
        public TextBitmap? Shown;

        /// <summary>When what <see cref="Shown"/> shows was asked for.</summary>
        public long ShownFrame;

        /// <summary>The latest text asked for that was not ready, and the frame that first asked for it.</summary>
        public TextRequest? Waiting;
        public long WaitingSince;
        public long LastDrawn;

        public TextBitmap Show(TextBitmap bitmap, long askedFrame)
        {
            Shown = bitmap;
            ShownFrame = askedFrame;
            Waiting = null;
            return bitmap;
        }
    }
}
