using System.Diagnostics;
using Hordeway.Desktop.Rendering;
using Hordeway.Desktop.Text;
using Hordeway.Desktop.Ui;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Platform;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Writes one log line now and then with what the process holds: its resident size, the managed heap and the host's
/// caches of native resources. A long session that grows shows in the log which of them grows.
/// </summary>
internal sealed class MemoryReport
{
    /// <summary>Often enough to draw a curve over an hour's play, rarely enough to stay out of the way.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly TextCache _text;
    private readonly TextTextures _textTextures;
    private readonly SceneRenderer _renderer;
    private readonly SpriteLibrary _sprites;
    private long _due;

    public MemoryReport(TextCache text, TextTextures textTextures, SceneRenderer renderer, SpriteLibrary sprites)
    {
        _text = text;
        _textTextures = textTextures;
        _renderer = renderer;
        _sprites = sprites;
        _due = Stopwatch.GetTimestamp();
    }

    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (now < _due)
        {
            return;
        }
        _due = now + (long)(Interval.TotalSeconds * Stopwatch.Frequency);
        // The caches belong to the frame thread; the process and its heaps are measured on a pool thread, since the
        // first measurement took some 7 ms of the first frame.
        var caches = $"texts {_text.Count} ({Megabytes(_text.PixelBytes)}) with {_textTextures.Count} textures ({_textTextures.Labels.Count} labels known, {_text.WaitingCount} waiting to be taken), " +
            $"GPU meshes {_renderer.UploadedMeshes} ({Megabytes(_renderer.UploadedMeshBytes)}), sprites {_sprites.Count}";
        LogInBackground(caches);
    }

    /// <summary>Apart from <see cref="Tick"/>, whose every call would otherwise make the closure over the caches' text.</summary>
    private static void LogInBackground(string caches) => _ = Task.Run(() => Log.Debug(Describe(caches)));

    private static string Describe(string caches)
    {
        using var process = Process.GetCurrentProcess();
        var native = NativeHeap.Measure() is { } heap ? $"native heap {Megabytes(heap.InUse)} in use of {Megabytes(heap.Taken)}, " : "";
        return $"Memory: resident {Megabytes(process.WorkingSet64)}, managed heap {Megabytes(GC.GetTotalMemory(false))} ({Megabytes(GC.GetGCMemoryInfo().TotalCommittedBytes)} committed), {native}{caches}";
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}
