/*
 * Checks the start-up component Initialize, which settles the saved skin, counts the launch,
 * records the version and chooses module groups. The constructor gives the static Saves and
 * GameServices an empty store and a recording application of version 2.3. Each test then writes
 * the saved state it needs, calls Run to add the component and step one frame, and reads the
 * result back from Saves.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Templates;
using Hordeway.Game.Flow;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;
using Hordeway.Game.Store;

namespace Hordeway.Game.Tests.Flow.Controllers;

public sealed class InitializeTests
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferenceStore _store = new();
    /// <summary>
    /// Four groups, which is why valid choices below run from 1 to 4.
    /// </summary>
    private readonly ModulesSettings _modules = new(Module("start"), Module("finish"), Module("space"))
    {
        Groups = [.. Enumerable.Range(0, 4).Select(g => new LeveledModulesGroup(new ModulesGroupSettings()))],
    };

    public InitializeTests()
    {
        Saves.Initialize(_store);
        GameServices.Reset();
        GameServices.Application = new RecordingApplication { Version = "2.3" };
    }

    /// <summary>
    /// The catalogue holds only viking and knight. A first start takes the default even over a
    /// saved skin that is in the catalogue, and even when the default is empty. The default is not
    /// looked up itself: pirate replaces gone although neither is listed.
    /// </summary>
    [Theory]
    [InlineData(true, "knight", "", "")]
    [InlineData(true, "knight", "viking", "viking")]
    [InlineData(false, "viking", "pirate", "viking")]
    [InlineData(false, "gone", "pirate", "pirate")]
    [InlineData(false, "viking", "", "viking")]
    public void The_saved_skin_falls_back_to_the_default_on_a_first_start_or_when_it_left_the_catalogue(
        bool firstStart, string saved, string defaultSkin, string expected)
    {
        if (!firstStart)
        {
            // Asking uses up the first start, so the component sees a later one; the answer itself
            // is not needed.
            Saves.IsFirstApplicationStart();
        }
        Saves.SelectedStoreItem.Value = saved;

        Run(defaultSkin);

        Saves.SelectedStoreItem.Value.Should().Be(expected);
    }

    [Fact]
    public void Each_start_counts_one_launch_and_records_a_changed_version()
    {
        Saves.AppLaunches.Value = 4;
        Saves.ApplicationVersion.Value = "2.2";

        Run("");

        Saves.AppLaunches.Value.Should().Be(5);
        Saves.ApplicationVersion.Value.Should().Be("2.3");
    }

    /// <summary>
    /// A 0 stands for a missing group, and one 0 is enough to start the choice.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(0, 4, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 0, false)]
    public void Module_groups_are_chosen_only_when_one_is_missing(int group1, int group2, bool kept)
    {
        Saves.ModulesGroup1.Value = group1;
        Saves.ModulesGroup2.Value = group2;

        Run("");

        var chosen = new[] { Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value };
        if (kept)
        {
            chosen.Should().Equal(group1, group2);
        }
        else
        {
            // The draw is not scripted, so only the range and the difference between the two
            // groups are checked. The group that was already set may change.
            chosen.Should().OnlyContain(g => g >= 1 && g <= 4).And.OnlyHaveUniqueItems();
        }
    }

    private void Run(string defaultSkin)
    {
        var catalogue = new StorePageSettings
        {
            StorePages = [new StorePage(new Template("page", _ => { })) { Items = [Skin("viking"), Skin("knight")] }],
        };
        new SceneObject(_host.Runtime, "start-up").AddComponent(new Initialize
        {
            SelectedPlayer = defaultSkin,
            ModulesGroups = _modules,
            StorePages = catalogue,
        });
        _host.RunFrame();
    }

    private static StoreItemSettings Skin(string id) => new() { Id = id };

    private static ModuleTemplate Module(string name) => new(name, 10f, _ => []);
}
