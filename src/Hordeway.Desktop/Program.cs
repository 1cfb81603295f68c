/*
 * Turns the command line into one run and an exit code. Jobs that need no window (version, help,
 * icons, level report, sounds) finish first; otherwise the host opens, and either a benchmark or
 * the chosen scene runs in it. Failures caught here become one line on the error stream and a
 * code: 2 for a command-line mistake, 3 for no window, 4 for failed host startup or content, 5 for
 * a bad step list. The order matters, since the first matching option returns and later ones are
 * not looked at.
 */
using Hordeway.Content;
using Hordeway.Content.Levels;
using Hordeway.Content.Sequences;
using Hordeway.Desktop.GameSetup;
using Hordeway.Desktop.Hosting;
using Hordeway.Desktop.Showcase;
using Hordeway.Desktop.TestTrack;
using Hordeway.Desktop.Tools;
using Hordeway.Engine.Services.Application;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (HostOptionsException e)
{
    // One line: the mistake, and where the options are listed.
    Console.Error.WriteLine($"Hordeway: {e.Message} (--help lists the options)");
    return 2;
}

if (options.ShowVersion)
{
    Console.WriteLine($"Hordeway {DesktopApplication.ForAssembly(typeof(DesktopHost).Assembly).Version}");
    return 0;
}

if (options.HelpRequested)
{
    Console.Out.WriteLine(HostOptions.Usage);
    return 0;
}

// Null marks an unknown name. The check stands before the export and report jobs, so a wrong scene
// name ends those with 2 as well. A new scene needs an arm here and its name in the message below.
IGameSetup? setup = options.Scene switch
{
    HordewayGameSetup.SceneName => new HordewayGameSetup(),
    ShowcaseSetup.SceneName => new ShowcaseSetup(new ShowcasePanel()),
    TestTrackSetup.SceneName => new TestTrackSetup(),
    _ => null,
};
if (setup is null)
{
    Console.Error.WriteLine($"Hordeway: unknown scene '{options.Scene}'; the scenes are: {HordewayGameSetup.SceneName}, {ShowcaseSetup.SceneName}, {TestTrackSetup.SceneName}");
    return 2;
}

// Found out before the window opens and the frames run, not when the picture is taken at the end.
if (options.ScreenshotPath is { } screenshot && OutputFile.FindProblem(screenshot) is { } screenshotProblem)
{
    Console.Error.WriteLine($"Hordeway: --screenshot {screenshot}: {screenshotProblem}");
    return 2;
}

if (options.RenderIconsDirectory is { } iconDirectory)
{
    foreach (var file in IconGenerator.RenderAll(iconDirectory).Concat(IconGenerator.RenderAppIcons(Path.Combine(iconDirectory, "app"))))
    {
        Console.WriteLine(file);
    }
    return 0;
}

if (options.LevelsReport is { } levels)
{
    // No host has been opened on this path, so the content root is set here before the levels are
    // read.
    ContentPaths.Root = DesktopHost.ContentDirectory;
    try
    {
        foreach (var line in LevelReport.Format(LevelReport.Build(levels)))
        {
            Console.WriteLine(line);
        }
    }
    catch (InvalidDataException e)
    {
        Console.Error.WriteLine($"Hordeway: {e.Message}");
        return 4;
    }
    return 0;
}

if (options.RenderSoundsDirectory is { } soundDirectory)
{
    foreach (var file in SoundGenerator.RenderAll(soundDirectory))
    {
        Console.WriteLine(file);
    }
    return 0;
}

// The game's code is compiled in the background while the window opens and the loading screen shows.
var codeCompiled = CodeWarmUp.Start(typeof(Hordeway.Engine.Core.GameRuntime).Assembly, typeof(Hordeway.Game.Flow.Controllers.Gameplay).Assembly,
    typeof(ContentPaths).Assembly, typeof(DesktopHost).Assembly);
// Declared outside the try so that the using block below can own it; each caught failure returns
// before that block is reached.
DesktopHost host;
try
{
    host = DesktopHost.Open(options);
}
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"Hordeway: {e.Message}");
    return 3;
}
catch (HostStartupException e)
{
    Console.Error.WriteLine($"Hordeway: {e.Message}");
    return 4;
}
catch (Exception e) when (ContentFailure.Is(e))
{
    Console.Error.WriteLine($"Hordeway: {e.Message}");
    return 4;
}

host.CodeCompiled = codeCompiled;
using (host)
{
    // These two benchmarks return before the host starts the setup, so the scene chosen on the
    // command line plays no part in them; the three further down measure it after it has started.
    if (options.BenchRenderFigures is { } figures)
    {
        RenderBench.Run(host, figures, options.BenchRenderGameFigures, Console.Out);
        return 0;
    }
    if (options.BenchCrowd)
    {
        CrowdBench.Run(host, Console.Out);
        return 0;
    }
    try
    {
        host.Start(setup);
    }
    catch (StepListException e)
    {
        Console.Error.WriteLine($"Hordeway: {e.Message}");
        return 5;
    }
    catch (Exception e) when (ContentFailure.Is(e))
    {
        Console.Error.WriteLine($"Hordeway: {e.Message}");
        return 4;
    }
    try
    {
        // Needs the game's own setup with a store present; otherwise the pattern fails and control
        // passes to the checks below.
        if (options.BenchHitch && setup is HordewayGameSetup { Store: { } store })
        {
            HitchBench.Run(host, store, Console.Out);
            return 0;
        }
        if (options.BenchAllocations)
        {
            AllocationBench.Run(host, Console.Out);
            return 0;
        }
        if (options.BenchEffects)
        {
            EffectsBench.Run(host, Console.Out);
            return 0;
        }
        // Reached when no benchmark returned. Both this call and the benchmarks' returns pass
        // through the finally below, which disposes the setup while the host is still open, as the
        // using block closes only afterwards.
        host.Run();
    }
    catch (Exception e) when (ContentFailure.Is(e))
    {
        // A file read when its scene is built, after the first frame.
        Console.Error.WriteLine($"Hordeway: {e.Message}");
        return 4;
    }
    finally
    {
        // The exit is a durable moment: what the last frames changed reaches the disk before the process ends.
        (setup as IDisposable)?.Dispose();
    }
}
return 0;
