using System.Runtime.ExceptionServices;

namespace Hordeway.Desktop.Text;

/// <summary>
/// One text to draw off the frame thread. Whoever claims it first draws it: a worker, or the frame thread when it
/// needs the text before a worker came to it.
/// </summary>
internal sealed class TextJob(TextRequest request, long queuedFrame)
{
    private const int Waiting = 0;
    private const int Drawing = 1;
    private const int Done = 2;

    private int _state;
    private TextBitmap? _bitmap;
    private ExceptionDispatchInfo? _error;

    public TextRequest Request { get; } = request;

    /// <summary>The cache's frame when the job was queued; a finished job no one asked for goes after a while.</summary>
    public long QueuedFrame { get; } = queuedFrame;

    public bool IsDone => Volatile.Read(ref _state) == Done;

    /// <summary>Takes the job for the caller; false when someone else already has it.</summary>
    public bool TryClaim() => Interlocked.CompareExchange(ref _state, Drawing, Waiting) == Waiting;

    /// <summary>Draws the claimed job; a failure is kept and thrown to whoever takes the result.</summary>
    public void Run(TextRasterizer rasterizer)
    {
        try
        {
            _bitmap = Request.DrawWith(rasterizer);
        }
        catch (Exception e)
        {
            _error = ExceptionDispatchInfo.Capture(e);
        }
        // Publishes the bitmap (or the failure) with the state: a reader that sees it done sees them too.
        Volatile.Write(ref _state, Done);
    }

    /// <summary>The finished job's bitmap; rethrows the drawing's failure.</summary>
    public TextBitmap Result()
    {
        if (!IsDone)
        {
            throw new InvalidOperationException("The text is still being drawn.");
        }
        _error?.Throw();
        return _bitmap!;
    }
}
