using System.Diagnostics;
using Hordeway.Desktop.Audio;
using Hordeway.Desktop.Hosting.Window;
using Hordeway.Desktop.Input;
using Hordeway.Desktop.Rendering;
using Hordeway.Desktop.Text;
using Hordeway.Desktop.Tools;
using Hordeway.Desktop.Ui;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Input;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Platform;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Services;
using Raylib_cs;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// The native window and its main loop: each frame it reads the keys (the engine's pointer system reads the mouse),
/// advances the engine by the real time that passed (the engine clamps long hitches), lets the scene renderer draw
/// the 3D view inside the engine's render phase, draws the UI canvases and any other screen overlays on top in the
/// order they were added, and paces itself by the logic's target frame rate. It owns the device services.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int MinWindowWidth = 270;
    public const int MinWindowHeight = 480;

    /// <summary>Window managers scale the icon to their own size; 64 pixels reads well at every one of them.</summary>
    private const int WindowIconSize = 64;

    private readonly List<IScreenOverlay> _overlays = [];
    private readonly KeyboardPoller _keyboard;
    private readonly FontLibrary _fonts;
    private readonly TextWorkers _textWorkers;
    private readonly WindowKeeper _window;
    private readonly EdgeSmoothing? _edgeSmoothing;
    private readonly MemoryReport _memory;
    private long _lastTimestamp;
    private int _pacedFrameRate = -1;
    private bool _hadFocus;

    private DesktopHost(HostOptions options, string dataDirectory, SystemClock clock, DesktopServices services)
    {
        Options = options;
        DataDirectory = dataDirectory;
        Services = services;
        Runtime = new GameRuntime(clock);
        ScriptedPointer = options.Autoplay || options.BenchCrowd ? new PointerEventQueue(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;
        PlayerInput.Add(Runtime, ScriptedPointer ?? (IPointerSource)new DesktopPointerInput());
        Keys = KeyInput.Of(Runtime);
        _keyboard = new KeyboardPoller(Keys);
        Focus = WindowFocus.Of(Runtime);
        _fonts = FontLibrary.Load(FontLibrary.DefaultDirectory);
        var rasterizer = new TextRasterizer(_fonts);
        rasterizer.WarmUp();
        _textWorkers = new TextWorkers(_fonts, TextWorkers.ThreadsFor(Environment.ProcessorCount));
        Text = new TextCache(rasterizer, workers: _textWorkers);
        Sprites = new SpriteLibrary(SpriteLibrary.DefaultDirectory);
        TextTextures = new TextTextures(Text);
        Runtime.AddSystem(new TextsAhead(Runtime, TextTextures));
        Renderer = Runtime.AddSystem(new SceneRenderer(Runtime, Sprites, TextTextures));
        _edgeSmoothing = options.AntiAliasing ? new EdgeSmoothing() : null;
        AddOverlay(new UiRenderer(Runtime, Sprites, TextTextures));
        OverlayEffects = new OverlayEffectsRenderer(Runtime, Sprites);
        AddOverlay(OverlayEffects);
        _window = new WindowKeeper(new WindowStateFile(dataDirectory));
        _window.Restore(options);
        Audio = new RaylibAudio(RaylibAudio.DefaultDirectory);
        FrameTime = new FrameTimeOverlay(this);
        AddOverlay(FrameTime);
        _memory = new MemoryReport(Text, TextTextures, Renderer, Sprites);
    }

    /// <summary>
    /// The compiling of the game's code in the background (<see cref="CodeWarmUp"/>), which a setup may let its first
    /// heavy scene wait for; done when nothing compiles it.
    /// </summary>
    public Task CodeCompiled { get; set; } = Task.CompletedTask;

    /// <summary>The frame-time overlay over everything else, which F3 shows and hides.</summary>
    public FrameTimeOverlay FrameTime { get; }

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public HostOptions Options { get; }

    public string DataDirectory { get; }

    public DesktopServices Services { get; }

    public GameRuntime Runtime { get; }

    public KeyInput Keys { get; }

    /// <summary>The window's focus as the logic hears it; a run pauses when it is lost or the window minimised.</summary>
    public WindowFocus Focus { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>The effects drawn over the UI, right after it.</summary>
    public OverlayEffectsRenderer OverlayEffects { get; }

    /// <summary>The game's sounds; silent when the machine has no audio device.</summary>
    public RaylibAudio Audio { get; }

    /// <summary>With --autoplay or --bench-crowd, the scripted pointer that takes the mouse's place; its size follows the window's.</summary>
    public PointerEventQueue? ScriptedPointer { get; }

    /// <summary>
    /// When set, every frame advances the game by this much instead of the real time that passed, so that a bench
    /// plays the same stretch of game however slowly the machine draws it.
    /// </summary>
    public float? FixedFrameSeconds { get; set; }

    /// <summary>When set, a bench holds the edge smoothing on or off whatever the device's verdict and the window say.</summary>
    public bool? EdgeSmoothingHeld { get; set; }

    /// <summary>How long the last frame's engine step took, render phase included, in milliseconds.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>The shaped-text cache, shared by 3D labels and whatever overlay draws text.</summary>
    public TextCache Text { get; }

    /// <summary>The textures of <see cref="Text"/>'s bitmaps, shared by the 3D labels and the UI.</summary>
    public TextTextures TextTextures { get; }

    /// <summary>The sprite pictures, shared by the 3D renderer and the UI.</summary>
    public SpriteLibrary Sprites { get; }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>
    /// Prepares the data directory and the services, then opens the window; throws <see cref="HostStartupException"/>
    /// or <see cref="WindowUnavailableException"/> with the reason when it cannot.
    /// </summary>
    public static DesktopHost Open(HostOptions options, string title = "Hordeway")
    {
        if (DisplayProbe.FindProblem() is { } problem)
        {
            throw new WindowUnavailableException($"cannot open the game window: {problem}");
        }
        // Before the graphics driver, the text engine and the window library make their first allocations.
        if (!NativeHeap.KeepLargeBlocksApart() && OperatingSystem.IsLinux())
        {
            Engine.Diagnostics.Log.Warning("The C library kept its own rule for large blocks; a long session may grow.");
        }
        var dataDirectory = CreateDataDirectory(options.DataDirectory);
        var clock = new SystemClock();
        var services = StartServices(dataDirectory, clock);
        try
        {
            OpenWindow(options, title);
        }
        catch
        {
            services.Dispose();
            throw;
        }
        try
        {
            return new DesktopHost(options, dataDirectory, clock, services);
        }
        catch
        {
            Raylib.CloseWindow();
            services.Dispose();
            throw;
        }
    }

    public void AddOverlay(IScreenOverlay overlay) => _overlays.Add(overlay);

    public void Start(IGameSetup setup)
    {
        Services.ShareWithGame();
        GameServices.Audio = Audio;
        if (Options.Seed is { } seed)
        {
            Runtime.Random.Reseed(seed);
        }
        // Named in the log so that a run that went wrong can be played again with --seed.
        Engine.Diagnostics.Log.Debug($"Chance is drawn from seed {Runtime.Random.Seed}.");
        setup.Register(Runtime, this);
        Runtime.Scenes.LoadImmediately(setup.FirstScene);
        DrawFirstPicture();
    }

    /// <summary>
    /// Draws the first scene's screens once before the first frame, without a step: the first drawing of the
    /// interface and of the smoothing pass prepares their programs and uploads the loading screen's text, which made
    /// the first frame some 30 ms longer than the next while the loading screen's dots were already moving. The 3D
    /// passes' programs are drawn in there too (<see cref="SceneRenderer.WarmUpPrograms"/>).
    /// </summary>
    private void DrawFirstPicture()
    {
        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var smoothing = SmoothesEdges(width, height) ? _edgeSmoothing : null;
        smoothing?.Begin(width, height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Renderer.WarmUpPrograms();
        smoothing?.End();
        foreach (var overlay in _overlays)
        {
            overlay.Draw(width, height);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits or <see cref="HostOptions.Frames"/> have run; writes
    /// the screenshot.
    /// </summary>
    public void Run()
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !Services.Application.QuitRequested)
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

    /// <summary>One frame: input, the engine's frame (which draws the 3D view, smoothed), overlays, and the optional screenshot.</summary>
    public void RunFrame(string? screenshotPath = null)
    {
        PaceByTargetFrameRate();
        var now = Stopwatch.GetTimestamp();
        var seconds = FixedFrameSeconds ?? (_lastTimestamp == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalSeconds);
        _lastTimestamp = now;
        Services.Tick(seconds);
        _window.Sample();
        Audio.Update();
        _keyboard.Poll();
        ReportFocus();
        if (ScriptedPointer is not null)
        {
            ScriptedPointer.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // The engine's render phase draws the 3D view; smoothed, it is copied through the smoother before the UI.
        var smoothing = SmoothesEdges(width, height) ? _edgeSmoothing : null;
        smoothing?.Begin(width, height);
        var stepStart = Stopwatch.GetTimestamp();
        Runtime.Step(seconds);
        LastStepMilliseconds = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
        smoothing?.End();
        foreach (var overlay in _overlays)
        {
            overlay.Draw(width, height);
        }
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }
        Raylib.EndDrawing();
        Text.EndFrame();
        _memory.Tick();
    }

    /// <summary>
    /// The view is smoothed where the device's verdict allows it and the window is small enough that its stair-steps
    /// show (<see cref="EdgeSmoothing.Suits"/>); the player's shadows switch leaves it alone.
    /// </summary>
    private bool SmoothesEdges(int width, int height) =>
        EdgeSmoothingHeld ?? (RenderSettings.Of(Runtime).SmoothEdges && EdgeSmoothing.Suits(width, height));

    /// <summary>Frees the graphics resources while the window still exists (later frees crash), then the services.</summary>
    public void Dispose()
    {
        _window.Save();
        Audio.Dispose();
        Renderer.Dispose();
        _edgeSmoothing?.Dispose();
        TextTextures.Dispose();
        Sprites.Dispose();
        Text.Clear();
        _textWorkers.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
        Services.Dispose();
    }

    private static void OpenWindow(HostOptions options, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on the software renderer it made frames dearer and no edge smoother; EdgeSmoothing smooths them.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException(
                $"cannot open the game window on display '{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}' " +
                "(the graphics library's reason is above); the game needs OpenGL 3.3.");
        }
        SetWindowIcon();
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
    }

    /// <summary>The window carries the game's icon; without the file it keeps the system's, which is only cosmetic.</summary>
    private static void SetWindowIcon()
    {
        var path = Path.Combine(ContentDirectory, "icons", IconGenerator.AppIconFile(WindowIconSize));
        if (!File.Exists(path))
        {
            Engine.Diagnostics.Log.Warning($"The window icon {path} is missing; the window shows the system's icon.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static string CreateDataDirectory(string? dataDirOverride)
    {
        try
        {
            return Engine.Platform.DataDirectory.Create(dataDirOverride);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostStartupException($"cannot use the data directory '{dataDirOverride ?? Engine.Platform.DataDirectory.Resolve(null, Environment.GetEnvironmentVariable)}': {e.Message}", e);
        }
    }

    private static DesktopServices StartServices(string dataDirectory, SystemClock clock)
    {
        var terms = Path.Combine(ContentDirectory, "localization", "terms.csv");
        try
        {
            return new DesktopServices(dataDirectory, clock, terms, typeof(DesktopHost).Assembly);
        }
        catch (TermTableException e)
        {
            throw new HostStartupException($"the term table is broken: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reports focus changes only after the window first had focus: on a bare X server without a window manager it
    /// never gets any, and the game must not pause there for a loss that never happened.
    /// </summary>
    private void ReportFocus()
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        _hadFocus |= focused;
        if (_hadFocus)
        {
            Focus.Report(focused);
        }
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
