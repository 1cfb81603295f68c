using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Device;

/// <summary>
/// Shows the frame rate over the last few frames and, in brackets, over a longer stretch, from real frame durations
/// (slow motion does not change it). The label is refreshed every few frames, starting on the first.
/// </summary>
public sealed class FpsCounter : Component
{
    private readonly Queue<float> _framesLong = new();
    private readonly Queue<float> _framesShort = new();
    private int _framesBufferLong = 150;
    private int _framesBufferShort = 5;
    private int _updateEvery = 3;
    private UiText _counter = null!;
    private int _updatesLeft;

    public int FramesBufferLong
    {
        get => _framesBufferLong;
        set => _framesBufferLong = value;
    }

    public int FramesBufferShort
    {
        get => _framesBufferShort;
        set => _framesBufferShort = value;
    }

    public int UpdateEvery
    {
        get => _updateEvery;
        set => _updateEvery = value;
    }

    public UiText Counter
    {
        get => _counter;
        set => _counter = value;
    }

    protected override void Update()
    {
        var frame = Runtime.Time.UnscaledDeltaTime;
        Append(_framesLong, frame, _framesBufferLong);
        Append(_framesShort, frame, _framesBufferShort);
        if (_updatesLeft < 1)
        {
            _counter.Text = string.Format(CultureInfo.InvariantCulture, "{0:##}({1:##})", Rate(_framesShort), Rate(_framesLong));
            _updatesLeft = _updateEvery;
        }
        _updatesLeft--;
    }

    private static void Append(Queue<float> frames, float frame, int capacity)
    {
        frames.Enqueue(frame);
        while (frames.Count > Math.Max(capacity, 0))
        {
            frames.Dequeue();
        }
    }

    private static float Rate(Queue<float> frames) => frames.Count / frames.Sum();
}
