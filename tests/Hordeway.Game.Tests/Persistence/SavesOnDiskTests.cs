/*
 * Runs the static Saves registry against a real JSON file in a temporary directory. Calling
 * Saves.Initialize again with a new store on the same directory plays the part of a restart, since
 * the new store can only know what reached the disk. The tests cover what the file contains, what
 * survives a restart, and what is left after DeleteAll.
 */
using System.Text.Json;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class SavesOnDiskTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("hordeway-saves-").FullName;

    /// <summary>
    /// Removes the directory with the save file and its backup, so no test leaves saves behind for
    /// another.
    /// </summary>
    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_first_touch_writes_no_file_and_each_kind_is_saved_in_its_own_json_kind()
    {
        Saves.Initialize(new JsonFilePreferenceStore(_directory));
        var path = Path.Combine(_directory, JsonFilePreferenceStore.FileName);

        // Reading one property is enough to build the registry, so a default written during
        // construction would create the file here.
        _ = Saves.SoftCurrency;
        File.Exists(path).Should().BeFalse("building the saved values writes nothing, not even their defaults");

        Saves.DefendersCoefficient.Value = 1.5;
        Saves.SoundSetting.Value = 0;
        Saves.SelectedStoreItem.Value = "knight";

        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        // The comparison is ordered, so it also fixes the properties to the order of assignment.
        // The double 1.5 is stored as a JSON string, while the int is a JSON number.
        file.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.ValueKind, p.Value.ToString())).Should().Equal(
            ("DefendersCoefficient", JsonValueKind.String, "1.5"),
            ("SoundSetting", JsonValueKind.Number, "0"),
            ("SelectedStoreItem", JsonValueKind.String, "knight"));
    }

    [Fact]
    public void First_start_and_saved_values_survive_a_restart_and_delete_all_makes_the_next_start_a_first_start()
    {
        Saves.Initialize(new JsonFilePreferenceStore(_directory));
        Saves.IsFirstApplicationStart().Should().BeTrue();
        Saves.AppLaunches.Add(1);

        Saves.Initialize(new JsonFilePreferenceStore(_directory));
        Saves.IsFirstApplicationStart().Should().BeFalse();
        Saves.AppLaunches.Value.Should().Be(1);
        Saves.DeleteAll();

        Saves.Initialize(new JsonFilePreferenceStore(_directory));
        Saves.IsFirstApplicationStart().Should().BeTrue();
        Saves.AppLaunches.Value.Should().Be(0);
        // The default here is 1, so this tells a restored default apart from a plain zero.
        Saves.SoundSetting.Value.Should().Be(1);
    }

    [Fact]
    public void After_delete_all_the_values_read_until_the_game_quits_are_the_defaults_and_nothing_is_written_back()
    {
        Saves.Initialize(new JsonFilePreferenceStore(_directory));
        Saves.SoftCurrency.Value = 500;
        Saves.SelectedStoreItem.Value = "viking";
        Saves.DeleteAll();

        // The frame that pressed the control goes on reading saved values before the game quits, and the exit flushes.
        Saves.SoftCurrency.Value.Should().Be(0);
        Saves.SoundSetting.Value.Should().Be(1);
        Saves.SelectedStoreItem.Value.Should().BeEmpty();
        _ = Saves.DefendersCoefficient.Value;
        Saves.FlushNow();

        // The backup is checked too, because an old value or a default left there would also
        // outlive the deletion.
        foreach (var name in new[] { JsonFilePreferenceStore.FileName, JsonFilePreferenceStore.FileName + ".bak" })
        {
            using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_directory, name)));
            file.RootElement.EnumerateObject().Should().BeEmpty($"{name} keeps no default written back");
        }
    }
}
