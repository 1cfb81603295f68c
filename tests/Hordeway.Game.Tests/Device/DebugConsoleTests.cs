/*
 * Tests the on-screen log console through the switch that creates and removes it, the loader that
 * restores it at start, and the console itself, which shows logged lines in its rows. They share
 * one template with three text rows, so a fourth line has to push out the oldest.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device;

public sealed class DebugConsoleTests
{
    private readonly HeadlessHost _host = new();
    private readonly Template _console = new("Console", o =>
    {
        var console = o.AddComponent<LogConsole>();
        for (var i = 0; i < 3; i++)
        {
            console.Rows.Add(RectTransform.Create($"Row {i}", o.Transform).SceneObject.AddComponent<UiText>());
        }
    });

    public DebugConsoleTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
    }

    private int Consoles => _host.Runtime.FindObjectsOfType<LogConsole>().Count;

    [Fact]
    public void The_switch_creates_a_console_then_removes_it_and_saves_the_choice_each_time()
    {
        var toggle = new SceneObject("Debug").AddComponent(new DebugConsole { ConsoleTemplate = _console });
        toggle.OnClick();
        Consoles.Should().Be(1);
        Saves.DebugConsole.Value.Should().Be(1);

        toggle.OnClick();
        Consoles.Should().Be(0);
        Saves.DebugConsole.Value.Should().Be(0);
        // The console component must be gone from the search right after the click, while its
        // object is looked for only after a further frame.
        _host.RunFrame();
        _host.Runtime.Objects.All().Should().NotContain(o => o.Name == "Console");
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 0)]
    public void The_loader_brings_the_console_back_only_in_a_development_build_that_left_it_on(bool development, int saved, int consoles)
    {
        // The build kind and the saved choice must be set before the loader is added, because the
        // consoles are counted straight after, with no frame run.
        GameServices.Application = new RecordingApplication { IsDevelopmentBuild = development };
        Saves.DebugConsole.Value = saved;
        new SceneObject("Loader").AddComponent(new DebugConsoleLoader { ConsoleTemplate = _console });
        Consoles.Should().Be(consoles);
    }

    [Fact]
    public void The_console_shows_the_latest_lines_newest_last_coloured_by_level_and_stops_listening_when_destroyed()
    {
        var console = _console.Instantiate(_host.Runtime, null, null, null).GetComponent<LogConsole>()!;
        Log.Debug("first");
        Log.Warning("second");
        // Only the part before the line break reaches the row, so the stack frame is not shown.
        Log.Error("third\n   at a stack frame");
        Log.Debug("fourth");
        _host.RunFrame();

        console.Rows.Select(r => r.Text).Should().Equal("second", "third", "fourth");
        console.Rows.Select(r => r.Color).Should().Equal(LogConsole.WarningColor, LogConsole.ErrorColor, LogConsole.DebugColor);

        // The test keeps its reference to the destroyed console, so it can still read Lines and
        // see that the later message was not recorded.
        SceneObject.Destroy(console.SceneObject);
        _host.RunFrame();
        Log.Debug("after");
        console.Lines.Should().NotContain(l => l.Message == "after");
    }
}
