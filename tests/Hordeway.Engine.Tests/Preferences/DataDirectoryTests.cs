/*
 * Checks how DataDirectory.Resolve picks the folder for saved data and how Create makes it on
 * disk. The environment is passed in as a lookup function, so the tests choose its variables
 * without changing those of the process.
 */
using Hordeway.Engine.Platform;

namespace Hordeway.Engine.Tests.Preferences;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty override counts as none, and a relative or empty XDG value falls through to HOME.
    /// An override is used as it stands, while the other two sources get hordeway appended.
    /// </summary>
    [Theory]
    [InlineData("/games/saves", "/xdg", "/games/saves")]
    [InlineData(null, "/xdg", "/xdg/hordeway")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/hordeway")]
    [InlineData(null, "", "/home/player/.local/share/hordeway")]
    [InlineData(null, null, "/home/player/.local/share/hordeway")]
    [InlineData("", "/xdg", "/xdg/hordeway")]
    public void The_override_wins_then_an_absolute_xdg_data_home_then_the_home_folder(string? dataDir, string? xdgDataHome, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => "/home/player",
            _ => null,
        };

        DataDirectory.Resolve(dataDir, Environment).Should().Be(expected);
    }

    [Fact]
    public void A_relative_override_is_made_absolute_against_the_working_directory()
    {
        DataDirectory.Resolve("saves", _ => null).Should().Be(Path.Combine(Directory.GetCurrentDirectory(), "saves"));
    }

    [Fact]
    public void Create_makes_the_directory_with_its_parents()
    {
        using var root = new TempDirectory();

        var created = DataDirectory.Create(null, name => name == "XDG_DATA_HOME" ? root.File("data") : null);

        created.Should().Be(root.File("data/hordeway"));
        Directory.Exists(created).Should().BeTrue();
    }
}
