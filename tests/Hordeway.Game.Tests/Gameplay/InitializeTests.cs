/*
 * Checks what the Initialize component leaves in the saved registry at a start of the game: the
 * selected skin, the launch count, the version and the two module groups. Each test puts values
 * into Registry, calls Run, which adds the component and runs one frame, and reads the same
 * registry back. Registry and GameServices are static, so the constructor renews both first.
 */
using DefaultTemplate;
using FluentAssertions;
using Hordeway.Engine;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Templates;
using Modules.Store;
using Registry = Modules.Saves.Saves;

namespace Hordeway.Game.Tests.GameplayController;

/// <summary>
/// xUnit runs the classes of one collection one after another, which tests that share static state
/// need.
/// </summary>
[Collection("Runtime")]
public sealed class InitializeTests
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly ModulesSettings _modules = new(Module("start"), Module("finish"), Module("space"))
    {
        Groups = [.. Enumerable.Range(0, 4).Select(g => new LeveledModulesGroup(new ModulesGroupSettings()))],
    };

    public InitializeTests()
    {
        Registry.Initialize(_store);
        GameServices.Reset();
        GameServices.Application = new RecordingApplication { Version = "2.3" };
    }

    /// <summary>
    /// Run's catalogue holds viking and knight. A first start takes the default even over the
    /// listed knight, and even when the default is empty. A later start keeps a listed skin, while
    /// "gone" gives way to pirate, which need not be in the catalogue itself.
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
            // Asking uses up the first start, so the component is then told that this is a later
            // one.
            Registry.IsFirstApplicationStart();
        }
        Registry.SelectedStoreItem.Value = saved;

        Run(defaultSkin);

        Registry.SelectedStoreItem.Value.Should().Be(expected);
    }

    [Fact]
    public void Each_start_counts_one_launch_and_records_a_changed_version()
    {
        Registry.AppLaunches.Value = 4;
        Registry.ApplicationVersion.Value = "2.2";

        Run("");

        Registry.AppLaunches.Value.Should().Be(5);
        Registry.ApplicationVersion.Value.Should().Be("2.3");
    }

    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(0, 4, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 0, false)]
    public void Module_groups_are_chosen_only_when_one_is_missing(int group1, int group2, bool kept)
    {
        Registry.ModulesGroup1.Value = group1;
        Registry.ModulesGroup2.Value = group2;

        Run("");

        var chosen = new[] { Registry.ModulesGroup1.Value, Registry.ModulesGroup2.Value };
        if (kept)
        {
            chosen.Should().Equal(group1, group2);
        }
        else
        {
            // Zero means that no group is chosen. With 3 and 0 the test does not ask for the 3 to
            // survive, only for two different groups from 1 to 4, the number of groups in
            // _modules.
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
