using System.Globalization;
using Hordeway.Desktop.GameSetup;

namespace Hordeway.Desktop.Hosting;

/// <summary>The desktop host's command line. The game itself has no options; these serve players and automated checks.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The longest window side; a window of 16384 × 16384 would need gigabytes before its first frame.</summary>
    public const int LargestSide = 8192;

    public string? DataDirectory { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>The size came from the command line, so it wins over the size the window was last left at.</summary>
    public bool WindowSizeChosen { get; init; }

    /// <summary>Quit after this many frames; none runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw this many figures both ways and print the comparison, then quit.</summary>
    public int? BenchRenderFigures { get; init; }

    /// <summary>Draw the game's own figure, dressed in its skins and animated, instead of the plain bench figure.</summary>
    public bool BenchRenderGameFigures { get; init; }

    /// <summary>Measure the managed memory that steady frames of the scene allocate, then quit.</summary>
    public bool BenchAllocations { get; init; }

    /// <summary>Measure what the reward effects cost at their busiest against the same frames without them, then quit.</summary>
    public bool BenchEffects { get; init; }

    /// <summary>Run the test track with a crowd of 100 and of 1,000 members, shadows on and off, and print the frame times.</summary>
    public bool BenchCrowd { get; init; }

    /// <summary>
    /// Play the game unattended from the next boss castle (moving the saves there, so it wants a --data-dir of its
    /// own) and print the worst frame of each kind of hitch against the steady frame, then quit.
    /// </summary>
    public bool BenchHitch { get; init; }

    /// <summary>Smooth the 3D view's edges (<see cref="Rendering.EdgeSmoothing"/>); off, the view is drawn straight into the window, as a bench's reference.</summary>
    public bool AntiAliasing { get; init; } = true;

    /// <summary>The scene the game starts with.</summary>
    public string Scene { get; init; } = HordewayGameSetup.SceneName;

    /// <summary>Play unattended: a scripted pointer replaces the mouse and the game plays level after level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Seed the game's source of chance with this instead of the clock, to play a run again as it went.</summary>
    public int? Seed { get; init; }

    /// <summary>Print the game's version and quit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Print the first this many levels as the game builds them, then quit, without a window.</summary>
    public int? LevelsReport { get; init; }

    /// <summary>Print the options and quit.</summary>
    public bool HelpRequested { get; init; }

    /// <summary>Draw the icon set as PNG files into this folder, then quit.</summary>
    public string? RenderIconsDirectory { get; init; }

    /// <summary>Synthesise the sound effects and the music loop as WAV files into this folder, then quit.</summary>
    public string? RenderSoundsDirectory { get; init; }

    public const string Usage = """
        usage: Hordeway.Desktop [options]
          --data-dir DIR        keep saved data in DIR (default: $XDG_DATA_HOME/hordeway)
          --window WxH          window size in pixels, each side 64 to 8192 (default: the size it was left at, first 540x960)
          --frames N            quit after N frames
          --screenshot FILE     write the last frame to FILE (PNG; needs --frames)
          --scene NAME          the scene to start: game (default), showcase or test-track
          --autoplay            play the game scene unattended: steer the crowd and take each screen's way on (ignores the mouse)
          --seed N              draw chance from seed N (0 or more) instead of the clock, to replay a run; the log names each run's seed
          --render-icons DIR    draw the icon set and the game's own icon as PNG files into DIR, quit
          --version             print the game's version, quit
          --levels-report N     print the first N levels as the game builds them (no window), quit
          --render-sounds DIR   synthesise the sound effects and the music loop as WAV files into DIR, quit
          --no-antialias        draw the 3D view without smoothing its edges
          --bench-render N      draw N figures instanced and one by one, then shadows and smoothing on and off at 540x960
                                and 1080x1920 side by side, print frame times and ratios, quit
          --bench-figures-dressed  with --bench-render: the game's animated figure in its skins
          --bench-crowd         run the test track with 100 and 1,000 members, shadows on and off, print frame times, quit
          --bench-hitch         play from the next boss castle (needs --data-dir: it moves the saves there) for --frames N
                                (default 3600) and print the worst level-change, panel, text and boss-fight frames
                                against the steady frame, quit
          --bench-alloc         print the managed memory that 100 steady frames allocate, quit
          --bench-effects       print the frame time of the victory panel's coin flight against the same frames without it, quit
          --help                print these options, quit
        """;

    /// <summary>Reads the command line; a mistake throws <see cref="HostOptionsException"/> naming the option.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            options = name switch
            {
                "--data-dir" => options with { DataDirectory = NonEmpty(name, Value(args, ref i)) },
                "--window" => ParseWindow(options, Value(args, ref i)),
                "--frames" => options with { Frames = Positive(name, Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(name, Value(args, ref i)) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--render-icons" => options with { RenderIconsDirectory = NonEmpty(name, Value(args, ref i)) },
                "--levels-report" => options with { LevelsReport = Positive(name, Value(args, ref i)) },
                "--render-sounds" => options with { RenderSoundsDirectory = NonEmpty(name, Value(args, ref i)) },
                "--bench-render" => options with { BenchRenderFigures = Positive(name, Value(args, ref i)) },
                "--bench-figures-dressed" => options with { BenchRenderGameFigures = true },
                "--bench-alloc" => options with { BenchAllocations = true },
                "--bench-effects" => options with { BenchEffects = true },
                "--bench-crowd" => options with { BenchCrowd = true },
                "--bench-hitch" => options with { BenchHitch = true, Autoplay = true },
                "--autoplay" => options with { Autoplay = true },
                "--seed" => options with { Seed = NonNegative(name, Value(args, ref i)) },
                "--no-antialias" => options with { AntiAliasing = false },
                "--version" => options with { ShowVersion = true },
                "--help" or "-h" => options with { HelpRequested = true },
                _ => throw new HostOptionsException($"unknown option '{name}'"),
            };
        }
        // The screenshot is taken of the last frame, and only --frames (or the crowd bench's 1,000 members) makes one.
        if (options.ScreenshotPath is not null && options.Frames is null && !options.BenchCrowd)
        {
            throw new HostOptionsException("--screenshot needs --frames N: the picture is of the last of N frames");
        }
        if (options.BenchRenderGameFigures && options.BenchRenderFigures is null)
        {
            throw new HostOptionsException("--bench-figures-dressed needs --bench-render N: it says which figure the bench draws");
        }
        if (options.BenchHitch && options.DataDirectory is null)
        {
            throw new HostOptionsException("--bench-hitch needs --data-dir DIR: it moves the saves to a boss castle, and must not move a player's");
        }
        // Only the game scene brings the unattended player; elsewhere the flag would quietly leave nobody at the controls.
        if (options.Autoplay && options.Scene != HordewayGameSetup.SceneName)
        {
            throw new HostOptionsException($"--autoplay plays the {HordewayGameSetup.SceneName} scene only, not --scene {options.Scene}");
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new HostOptionsException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    // An empty path would quietly mean the current directory, or for the data the player's real saves.
    private static string NonEmpty(string option, string text) =>
        text.Trim().Length > 0 ? text : throw new HostOptionsException($"{option} needs a path, not an empty text");

    private static int Positive(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new HostOptionsException($"{option} takes a whole number above 0, not '{text}'");

    private static int NonNegative(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new HostOptionsException($"{option} takes a whole number from 0 to {int.MaxValue}, not '{text}'");

    private static HostOptions ParseWindow(HostOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width is >= 64 and <= LargestSide && height is >= 64 and <= LargestSide)
        {
            return options with { WindowWidth = width, WindowHeight = height, WindowSizeChosen = true };
        }
        throw new HostOptionsException($"--window takes WIDTHxHEIGHT in pixels, each 64 to {LargestSide} (like 540x960), not '{text}'");
    }
}

/// <summary>A command line the host cannot follow.</summary>
public sealed class HostOptionsException(string message) : Exception(message);
