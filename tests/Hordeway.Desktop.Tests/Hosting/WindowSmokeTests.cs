using System.Diagnostics;
using SkiaSharp;

namespace Hordeway.Desktop.Tests.Hosting;

/// <summary>
/// Runs the README's own run command in a real window on a virtual display, with the unattended player, and looks at
/// what came out: the exit code, the log and the last frame.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int Frames = 400;
    private readonly string _data = Directory.CreateTempSubdirectory("hordeway-smoke-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task The_game_plays_in_a_real_window_without_an_error_and_shows_a_picture()
    {
        var xvfbRun = FindOnPath("xvfb-run");
        xvfbRun.Should().NotBeNull("the window test needs xvfb-run (Debian's xvfb package; .ci/run installs it)");
        var screenshot = Path.Combine(_data, "last-frame.png");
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
            "--data-dir", _data, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay",
            "--screenshot", screenshot,
        })
        {
            start.ArgumentList.Add(argument);
        }

        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();

        game.ExitCode.Should().Be(0, $"the game ends cleanly after {Frames} frames; it said:\n{await errors}\n{await output}");
        File.ReadAllLines(Path.Combine(_data, "log.txt")).Should().NotContain(line => line.Contains(" ERROR ", StringComparison.Ordinal));
        using var picture = SKBitmap.Decode(screenshot);
        picture.Should().NotBeNull("the last frame is written as a PNG");
        Colours(picture).Should().BeGreaterThan(50, "a drawn level has sky, road, figures and the interface, not one flat colour");
    }

    /// <summary>How many distinct colours a coarse sample of the picture holds.</summary>
    private static int Colours(SKBitmap picture)
    {
        var seen = new HashSet<SKColor>();
        for (var y = 0; y < picture.Height; y += 8)
        {
            for (var x = 0; x < picture.Width; x += 8)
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
