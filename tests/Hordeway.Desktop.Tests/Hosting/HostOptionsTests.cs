/*
 * Pins down how HostOptions.Parse turns the command line into settings: which options combine,
 * what the defaults are and which message each mistake brings. Results are compared as whole
 * values, so an option that quietly changes another setting fails too. Command lines in the
 * theories are split on single spaces, which lets a trailing space stand for an empty argument.
 */
using Hordeway.Desktop.Hosting;

namespace Hordeway.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void The_automated_check_options_combine()
    {
        // The capital X in the size is deliberate: the separator is accepted in either case, and
        // the next check uses the small one.
        var options = HostOptions.Parse(["--data-dir", "/tmp/saves", "--window", "1080X1920", "--frames", "120", "--screenshot", "shot.png", "--autoplay"]);

        options.Should().Be(new HostOptions
        {
            Autoplay = true,
            DataDirectory = "/tmp/saves",
            WindowWidth = 1080,
            WindowHeight = 1920,
            WindowSizeChosen = true,
            Frames = 120,
            ScreenshotPath = "shot.png",
        });
        // A screenshot normally needs --frames, but the crowd bench ends by itself and so may take
        // one without it.
        HostOptions.Parse(["--bench-crowd", "--window", "1080x1920", "--screenshot", "crowd.png"]).Should().Be(
            new HostOptions { BenchCrowd = true, WindowWidth = 1080, WindowHeight = 1920, WindowSizeChosen = true, ScreenshotPath = "crowd.png" },
            "the crowd bench pictures its own last frame");
        // Scene is not set on the expected side because "game" is already the default, so naming
        // it changes nothing.
        HostOptions.Parse(["--scene", "game", "--autoplay"]).Should().Be(new HostOptions { Autoplay = true }, "the game scene is the one autoplay drives");
        HostOptions.Parse(["--levels-report", "200"]).LevelsReport.Should().Be(200);
        // Autoplay comes out true although it was not on the line; the bench switches it on.
        HostOptions.Parse(["--bench-hitch", "--data-dir", "/tmp/bench"]).Should().Be(
            new HostOptions { BenchHitch = true, Autoplay = true, DataDirectory = "/tmp/bench" }, "the hitch bench plays unattended");
        HostOptions.Parse(["--no-antialias"]).Should().Be(new HostOptions { AntiAliasing = false });
        // Zero is a real seed and must stay distinct from null, which means none was given;
        // --frames, by contrast, refuses 0.
        HostOptions.Parse(["--seed", "0"]).Seed.Should().Be(0, "any seed replays a run, 0 among them");
        HostOptions.Parse([]).Seed.Should().BeNull("chance is seeded from the clock unless asked otherwise");
        HostOptions.Parse([]).AntiAliasing.Should().BeTrue("edges are smoothed unless asked otherwise");
    }

    [Fact]
    public void No_options_open_the_default_portrait_window_on_the_game_until_closed()
    {
        var options = HostOptions.Parse([]);

        (options.WindowWidth, options.WindowHeight).Should().Be((540, 960));
        options.Frames.Should().BeNull();
        options.Scene.Should().Be("game");
        options.Autoplay.Should().BeFalse("a player's mouse drives the game");
    }

    /// <summary>
    /// The cases sit at the edges of each rule. An option name is not swallowed as the value of the
    /// one before it, while -5 is read as a value and then refused. 99999999999 and 2147483648 are
    /// too large for an int, 1e3 is not plain digits, and a width of 63 falls just under the least
    /// allowed, 64. The last cases are options that are valid alone but lack a partner or clash
    /// with another.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --screenshot x.png", "--frames needs a value")]
    [InlineData("--frames 0", "--frames takes a whole number above 0, not '0'")]
    [InlineData("--frames -5", "--frames takes a whole number above 0, not '-5'")]
    [InlineData("--frames 1e3", "not '1e3'")]
    [InlineData("--levels-report 0", "--levels-report takes a whole number above 0, not '0'")]
    [InlineData("--bench-render 99999999999", "not '99999999999'")]
    [InlineData("--bench-figures-dressed", "--bench-figures-dressed needs --bench-render N")]
    [InlineData("--bench-hitch --frames 600", "--bench-hitch needs --data-dir DIR")]
    [InlineData("--seed -1", "--seed takes a whole number from 0 to 2147483647, not '-1'")]
    [InlineData("--seed 2147483648", "not '2147483648'")]
    [InlineData("--window 540", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 540x960x2", "not '540x960x2'")]
    [InlineData("--window 63x960", "each 64 to 8192")]
    [InlineData("--window 540x16385", "not '540x16385'")]
    [InlineData("--window 16384x16384", "not '16384x16384'")]
    [InlineData("--data-dir ", "--data-dir needs a path")]
    [InlineData("--render-icons ", "--render-icons needs a path")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--autoplay --scene showcase", "--autoplay plays the game scene only, not --scene showcase")]
    [InlineData("--scene test-track --autoplay", "--autoplay plays the game scene only, not --scene test-track")]
    public void A_mistake_names_the_option_and_what_is_wrong(string commandLine, string message)
    {
        // Splitting "--data-dir " gives the option and an empty string, so that case tests an
        // empty path rather than a missing value.
        var parse = () => HostOptions.Parse(commandLine.Split(' '));

        // Only a part of the message is matched, so the cases can quote just the telling words.
        parse.Should().Throw<HostOptionsException>().Which.Message.Should().Contain(message);
    }

    /// <summary>
    /// Help is recognised after other options too, so a line that has already set something still
    /// asks for it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 3 --help")]
    public void Help_is_asked_for_by_name_anywhere_on_the_line(string commandLine)
    {
        HostOptions.Parse(commandLine.Split(' ')).HelpRequested.Should().BeTrue();
        HostOptions.Usage.Should().Contain("--help");
    }
}
