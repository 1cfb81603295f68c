using System.Diagnostics;
using Hordeway.Desktop.Rendering;
using Hordeway.Desktop.Text;
using Hordeway.Engine;
using Hordeway.Engine.Input;
using Raylib_cs;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// The native window and its main loop: each frame it reads the keys, advances the engine by the real time that
/// passed (the engine clamps long hitches), lets the scene renderer draw the 3D view inside the engine's render phase,
/// draws the screen overlays on top in the order they were added, and paces itself by the logic's target frame rate.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly List<IScreenOverlay> _overlays = [];
    private readonly KeyboardPoller _keyboard;
    private readonly FontLibrary _fonts;
    private long _lastTimestamp;
    private int _pacedFrameRate = -1;

    private DesktopHost(HostOptions options)
    {
        Options = options;
        DataDirectory = Engine.Platform.DataDirectory.Create(options.DataDirectory);
        Runtime = new GameRuntime(new SystemClock());
        Keys = KeyInput.Of(Runtime);
        _keyboard = new KeyboardPoller(Keys);
        _fonts = FontLibrary.Load(FontLibrary.DefaultDirectory);
        Text = new TextCache(new TextRasterizer(_fonts));
        Renderer = Runtime.AddSystem(new SceneRenderer(Runtime, Text, Path.Combine(ContentDirectory, "sprites")));
    }

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public HostOptions Options { get; }

    public string DataDirectory { get; }

    public GameRuntime Runtime { get; }

    public KeyInput Keys { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>The shaped-text cache, shared by 3D labels and whatever overlay draws text.</summary>
    public TextCache Text { get; }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> with the reason when it cannot.</summary>
    public static DesktopHost Open(HostOptions options, string title = "Hordeway")
    {
        if (DisplayProbe.FindProblem() is { } problem)
        {
            throw new WindowUnavailableException($"cannot open the game window: {problem}");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException(
                $"cannot open the game window on display '{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}' " +
                "(the graphics library's reason is above); the game needs OpenGL 3.3.");
        }
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        try
        {
            return new DesktopHost(options);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    public void AddOverlay(IScreenOverlay overlay) => _overlays.Add(overlay);

    /// <summary>Adds a system that reads the window's input at the start of each frame (the pointer, for the UI).</summary>
    public T AddInputSystem<T>(T system) where T : class, IInputSystem => Runtime.AddSystem(system);

    public void Start(IGameSetup setup)
    {
        setup.Register(Runtime, this);
        Runtime.Scenes.LoadImmediately(setup.FirstScene);
    }

    /// <summary>Runs frames until the window is closed or <see cref="HostOptions.Frames"/> have run; writes the screenshot.</summary>
    public void Run()
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            frames++;
            var last = Options.Frames is { } limit && frames >= limit;
            RunFrame(last ? Options.ScreenshotPath : null);
            if (last)
            {
                break;
            }
        }
    }

    /// <summary>One frame: input, the engine's frame (which draws the 3D view), overlays, and the optional screenshot.</summary>
    public void RunFrame(string? screenshotPath = null)
    {
        PaceByTargetFrameRate();
        var now = Stopwatch.GetTimestamp();
        var seconds = _lastTimestamp == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalSeconds;
        _lastTimestamp = now;
        _keyboard.Poll();
        Raylib.BeginDrawing();
        Runtime.Step(seconds);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        foreach (var overlay in _overlays)
        {
            overlay.Draw(width, height);
        }
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Text.Clear();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    private void PaceByTargetFrameRate()
    {
        var rate = Math.Max(0, Runtime.Time.TargetFrameRate);
        if (rate != _pacedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            _pacedFrameRate = rate;
        }
    }

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"could not write the screenshot to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
