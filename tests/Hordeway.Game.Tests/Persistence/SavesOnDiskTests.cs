using System.Text.Json;

using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

[Collection("Runtime")]
public sealed class SavesOnDiskTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("hordeway-saves-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void On_a_fresh_data_directory_the_first_touch_saves_exactly_the_defaults_that_are_written()
    {
        Saves.Initialize(new JsonFilePreferenceStore(_directory));

        _ = Saves.SoftCurrency;

        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_directory, JsonFilePreferenceStore.FileName)));
        file.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.ToString())).Should().Equal(
            ("BoxAllowedLevel", "6"),
            ("GiftSkinId", ""),
            ("GiftLastId", ""),
            ("DefendersCoefficient", "-1"),
            ("SoundSetting", "1"),
            ("VibrationSetting", "1"),
            ("CurrentApplicationVersion", ""),
            ("SelectedStoreItem", ""),
            ("CachedConfig", ""));
        file.RootElement.GetProperty("DefendersCoefficient").ValueKind.Should().Be(JsonValueKind.String);
        file.RootElement.GetProperty("SoundSetting").ValueKind.Should().Be(JsonValueKind.Number);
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
        Saves.SoundSetting.Value.Should().Be(1);
    }
}
