using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Hordeway.Desktop.Tests.Hosting;

/// <summary>
/// Runs the README's own run command in a real window on a virtual display, with the unattended player, and looks at
/// what came out: the exit code, the log and the last frame; and what the edge smoothing does to a frame.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int Frames = 400;
    private readonly string _data = Directory.CreateTempSubdirectory("hordeway-smoke-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task The_game_plays_in_a_real_window_without_an_error_and_shows_a_picture()
    {
        using var picture = await LastFrame("autoplay", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--autoplay");

        File.ReadAllLines(Path.Combine(_data, "autoplay", "log.txt")).Should().NotContain(line => line.Contains(" ERROR ", StringComparison.Ordinal));
        Colours(picture, new SKRectI(0, 0, picture.Width, picture.Height), step: 8)
            .Should().BeGreaterThan(50, "a drawn level has sky, road, figures and the interface, not one flat colour");
    }

    [Fact]
    public async Task Edge_smoothing_blends_the_figures_outlines_and_leaves_flat_sky_alone()
    {
        string[] testTrack = ["--scene", "test-track", "--window", "540x960", "--frames", "60"];
        using var plain = await LastFrame("plain", [.. testTrack, "--no-antialias"]);
        using var smoothed = await LastFrame("smoothed", testTrack);

        // The test track's crowd waits here for the first press, drawn over the sun's map (which the smoothed view
        // must survive: it is drawn into a texture of its own in between).
        var crowd = new SKRectI(225, 495, 315, 575);
        Colours(smoothed, crowd, step: 1).Should().BeGreaterThan(2 * Colours(plain, crowd, step: 1),
            "blended outlines bring the shades between a figure and the road");
        var sky = new SKRectI(0, 0, plain.Width, 200);
        for (var y = sky.Top; y < sky.Bottom; y += 4)
        {
            for (var x = sky.Left; x < sky.Right; x += 4)
            {
                var (a, b) = (plain.GetPixel(x, y), smoothed.GetPixel(x, y));
                Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)))
                    .Should().BeLessThanOrEqualTo(2, $"the sky at ({x}, {y}) has no edge to smooth");
            }
        }
    }

    /// <summary>Runs the game on its own virtual display with a data folder of its own and decodes its last frame.</summary>
    private async Task<SKBitmap> LastFrame(string name, params string[] options)
    {
        var xvfbRun = FindOnPath("xvfb-run");
        xvfbRun.Should().NotBeNull("the window test needs xvfb-run (Debian's xvfb package; .ci/run installs it)");
        var data = Path.Combine(_data, name);
        var screenshot = Path.Combine(data, "last-frame.png");
        var start = new ProcessStartInfo(xvfbRun!)
        {
            WorkingDirectory = RepositoryRoot(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
        {
            "-a", "-s", "-screen 0 1080x1920x24",
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "run", "--project", "src/Hordeway.Desktop", "--",
            "--data-dir", data, "--screenshot", screenshot,
        }.Concat(options))
        {
            start.ArgumentList.Add(argument);
        }

        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();

        game.ExitCode.Should().Be(0, $"the game ends cleanly after its frames; it said:\n{await errors}\n{await output}");
        var picture = SKBitmap.Decode(screenshot);
        picture.Should().NotBeNull("the last frame is written as a PNG");
        return picture;
    }

    /// <summary>How many distinct colours a sample of the picture's <paramref name="area"/> holds, every <paramref name="step"/> pixels.</summary>
    private static int Colours(SKBitmap picture, SKRectI area, int step)
    {
        var seen = new HashSet<SKColor>();
        for (var y = area.Top; y < area.Bottom; y += step)
        {
            for (var x = area.Left; x < area.Right; x += step)
            {
                seen.Add(picture.GetPixel(x, y));
            }
        }
        return seen.Count;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hordeway.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException($"no Hordeway.slnx above {AppContext.BaseDirectory}");
    }
}
