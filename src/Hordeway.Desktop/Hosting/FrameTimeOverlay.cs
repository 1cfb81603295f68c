using System.Diagnostics;
using System.Globalization;
using System.Text.Unicode;
using Hordeway.Game.Crowd.Controller;
using Raylib_cs;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// The frame-time overlay for players and designers, shown and hidden with F3: frames per second, the time a frame
/// takes (on average and at worst) and how much of it is the engine's step, the draw calls and triangles sent, and
/// the crowd's members. The figures are taken over half a second and written into fixed buffers, so showing them
/// allocates nothing.
/// </summary>
public sealed class FrameTimeOverlay(DesktopHost host) : IScreenOverlay
{
    private const double RefreshSeconds = 0.5;
    /// <summary>The text's height in a window of the default height; taller windows scale it up.</summary>
    private const int FontSize = 20;
    private const int Margin = 8;

    private readonly byte[] _timing = new byte[96];
    private readonly byte[] _drawing = new byte[96];
    private readonly byte[] _members = new byte[48];
    private long _periodStart;
    private int _frames;
    private double _work;
    private double _worst;
    private long _lastFrame;
    private CrowdController? _crowd;

    public bool Visible { get; set; }

    public void Draw(int screenWidth, int screenHeight)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Visible = !Visible;
            _periodStart = 0;
        }
        if (!Visible)
        {
            return;
        }
        Count();
        var scale = Math.Max(1, screenHeight / HostOptions.DefaultHeight);
        var size = FontSize * scale;
        var lines = (ReadOnlySpan<byte[]>)[_timing, _drawing, _members];
        var height = lines.Length * (size + 4 * scale) + Margin * scale;
        Raylib.DrawRectangle(0, 0, Math.Min(screenWidth, 420 * scale), height, new Raylib_cs.Color(0, 0, 0, 160));
        for (var i = 0; i < lines.Length; i++)
        {
            DrawLine(lines[i], Margin * scale, Margin * scale / 2 + i * (size + 4 * scale), size);
        }
    }

    private static unsafe void DrawLine(byte[] text, int x, int y, int size)
    {
        fixed (byte* bytes = text)
        {
            Raylib.DrawText((sbyte*)bytes, x, y, size, Raylib_cs.Color.White);
        }
    }

    private void Count()
    {
        var now = Stopwatch.GetTimestamp();
        if (_periodStart == 0)
        {
            _periodStart = now;
            _frames = 0;
            _work = 0;
            _worst = 0;
            Write(_timing, "measuring...");
        }
        else
        {
            _worst = Math.Max(_worst, Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds);
        }
        _lastFrame = now;
        _frames++;
        _work += host.LastStepMilliseconds;
        var elapsed = Stopwatch.GetElapsedTime(_periodStart, now).TotalSeconds;
        if (elapsed >= RefreshSeconds)
        {
            var frame = elapsed * 1000 / _frames;
            Utf8.TryWrite(Room(_timing), CultureInfo.InvariantCulture, $"{_frames / elapsed:F0} fps  {frame:F1} ms (worst {_worst:F0})  engine {_work / _frames:F1} ms", out var written);
            End(_timing, written);
            _periodStart = now;
            _frames = 0;
            _work = 0;
            _worst = 0;
            // Looked up again only when the crowd it knew is gone, and then at most twice a second.
            if (_crowd is not { IsAlive: true })
            {
                _crowd = host.Runtime.FindObjectOfType<CrowdController>();
            }
        }
        var stats = host.Renderer.LastFrame;
        Utf8.TryWrite(Room(_drawing), CultureInfo.InvariantCulture, $"{stats.DrawCalls} draw calls  {stats.Triangles:N0} triangles", out var drawn);
        End(_drawing, drawn);
        if (_crowd is { IsAlive: true } crowd)
        {
            Utf8.TryWrite(Room(_members), CultureInfo.InvariantCulture, $"{crowd.MobsCount} members", out var members);
            End(_members, members);
        }
        else
        {
            Write(_members, "no crowd");
        }
    }

    /// <summary>The buffer less the place of the zero that ends the text raylib reads.</summary>
    private static Span<byte> Room(byte[] buffer) => buffer.AsSpan(0, buffer.Length - 1);

    private static void End(byte[] buffer, int written) => buffer[written] = 0;

    private static void Write(byte[] buffer, ReadOnlySpan<char> text)
    {
        Utf8.FromUtf16(text, Room(buffer), out _, out var written);
        End(buffer, written);
    }
}
