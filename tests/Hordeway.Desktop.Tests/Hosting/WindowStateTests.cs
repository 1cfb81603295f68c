/*
 * Covers remembering the desktop window between runs: WindowStateFile saves and loads its size and
 * place, and WindowPlacement decides whether a saved place can still be used. Each test works in a
 * temporary directory of its own and records what is logged, because a damaged or unreachable file
 * should bring a warning and no exception. The placement tests touch no files and take the
 * monitors as plain rectangles.
 */
using System.Drawing;
using Hordeway.Desktop.Hosting.Window;
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Desktop.Tests.Hosting;

public sealed class WindowStateTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("hordeway-window-").FullName;
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// Log is shared by the whole process, so Dispose has to take this sink out again, or it would
    /// go on collecting lines from later tests.
    /// </summary>
    public WindowStateTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void A_saved_window_comes_back_and_the_old_one_stays_as_the_backup_with_no_temporary_left()
    {
        var file = new WindowStateFile(_directory);
        file.Load().Should().BeNull("a first run has nothing to remember");

        file.Save(new WindowState(600, 1000, 40, 30, Fullscreen: false));
        // The second save turns the first into the backup, which is why the width 600 is looked
        // for there below.
        file.Save(new WindowState(720, 1280, 100, 50, Fullscreen: true));

        // A new instance does the loading, so the state must come from disk and not from the
        // object that saved it.
        new WindowStateFile(_directory).Load().Should().Be(new WindowState(720, 1280, 100, 50, Fullscreen: true));
        File.ReadAllText(file.BackupPath).Should().Contain("600");
        Directory.GetFiles(_directory).Select(Path.GetFileName).Should().BeEquivalentTo([WindowStateFile.FileName, WindowStateFile.BackupFileName]);
        _log.Lines.Should().BeEmpty();
    }

    /// <summary>
    /// In turn: cut short, an array, a bare null, an unknown property, a width of zero, and text
    /// where a number belongs. Each is refused whole; no readable part is kept.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 600, \"height\": 1000, \"x\": 0 ")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{ \"width\": 600, \"height\": 1000, \"x\": 0, \"y\": 0, \"fullscreen\": false, \"monitor\": 2 }")]
    [InlineData("{ \"width\": 0, \"height\": 1000, \"x\": 0, \"y\": 0, \"fullscreen\": false }")]
    [InlineData("{ \"width\": \"wide\", \"height\": 1000, \"x\": 0, \"y\": 0, \"fullscreen\": false }")]
    public void A_damaged_file_is_ignored_with_one_log_line(string contents)
    {
        var file = new WindowStateFile(_directory);
        File.WriteAllText(file.FilePath, contents);

        file.Load().Should().BeNull();

        _log.Messages(LogLevel.Warning).Should().ContainSingle().Which.Should().Contain(file.FilePath).And.Contain("default size and place");
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_ignored_and_a_save_over_it_is_only_logged()
    {
        var file = new WindowStateFile(_directory);
        Directory.CreateDirectory(file.FilePath);

        file.Load().Should().BeNull();
        file.Save(new WindowState(600, 1000, 0, 0, Fullscreen: false));

        // One warning comes from the load and one from the save; neither throws.
        _log.Messages(LogLevel.Warning).Should().HaveCount(2);
    }

    /// <summary>
    /// Two monitors side by side: the first spans x from 0 to 1920, the second from 1920 to 3200
    /// and is 56 pixels shorter.
    /// </summary>
    private static readonly Rectangle[] _twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// The window is 540 wide, so at x = 1880 it straddles both monitors and is kept. At x = 3250
    /// it starts past the right edge at 3200, and at x = -5000 it ends at -4460. At y = 1060 only
    /// 20 rows of the first monitor are left below its top, too few to keep it.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2000, 500, true)]
    [InlineData(1880, 10, true)]
    [InlineData(3250, 10, false)]
    [InlineData(-5000, 200, false)]
    [InlineData(100, 1060, false)]
    [InlineData(100, -1100, false)]
    public void A_position_is_kept_only_while_the_title_bar_is_on_a_monitor(int x, int y, bool kept)
    {
        var position = WindowPlacement.Position(new WindowState(540, 960, x, y, Fullscreen: false), _twoMonitors);

        if (kept)
        {
            position.Should().Be(new Point(x, y));
        }
        else
        {
            position.Should().BeNull("the window is centred instead");
        }
    }

    [Fact]
    public void An_offscreen_window_is_centred_on_the_monitor()
    {
        // Half of the spare room goes on each side: (1280 - 540) / 2 = 370, added to the monitor's
        // own left edge at 1920, and (1024 - 960) / 2 = 32 from the top.
        WindowPlacement.Centred(new Size(540, 960), _twoMonitors[1]).Should().Be(new Point(1920 + 370, 32));
        WindowPlacement.Position(new WindowState(540, 960, 0, 0, false), []).Should().BeNull("with no monitor known nothing is kept");
    }
}
