/*
 * Exercises the static Saves registry on an in-memory store: the key and default of each listed
 * setting, power-up levels, first-start detection, store items and DeleteAll. The constructor
 * binds a fresh store before each test, and the registry then builds its saved values when they
 * are first accessed. Assertions read either through Saves or directly from the store, where
 * Flushed holds only what has been flushed.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class SavesTests
{
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// Saves is static, so each test must bind its own empty store before touching a property;
    /// otherwise it could read values from another binding.
    /// </summary>
    public SavesTests()
    {
        Saves.Initialize(_store);
    }

    /// <summary>
    /// Each row holds a property name, the key it is stored under and its default. Keys are part of
    /// the save format and need not match the property: LevelComplete is stored as Level,
    /// ApplicationVersion as CurrentApplicationVersion and GiftItemOpened as GiftItem.
    /// </summary>
    public static TheoryData<string, string, object> Settings => new()
    {
        { nameof(Saves.BoxAllowedLevel), "BoxAllowedLevel", 6 },
        { nameof(Saves.BoxCollected), "BoxCollected", 0 },
        { nameof(Saves.GiftProgress), "GiftProgress", 0 },
        { nameof(Saves.GiftSkinId), "GiftSkinId", "" },
        { nameof(Saves.GiftLastId), "GiftLastId", "" },
        { nameof(Saves.SkinsFromGift), "SkinsFromGift", 0 },
        { nameof(Saves.SkinsFromStore), "SkinsFromStore", 0 },
        { nameof(Saves.AppLaunches), "AppLaunches", 0 },
        { nameof(Saves.CastlesCaptured), "CastlesCaptured", 0 },
        { nameof(Saves.CastleHealth), "CastleHealth", 0 },
        { nameof(Saves.AssaultAttempts), "AssaultAttempts", 0 },
        { nameof(Saves.BossHealth), "BossHealth", 0 },
        { nameof(Saves.ModulesGroup1), "ModulesGroup1", 0 },
        { nameof(Saves.ModulesGroup2), "ModulesGroup2", 0 },
        { nameof(Saves.RemainingDefenders), "RemainingDefenders", 0 },
        { nameof(Saves.DefendersCoefficient), "DefendersCoefficient", -1.0 },
        { nameof(Saves.BenchmarkResult), "BenchmarkResult", 0 },
        { nameof(Saves.PrivacyPolicy), "PrivacyPolicy", 0 },
        { nameof(Saves.SoundSetting), "SoundSetting", 1 },
        { nameof(Saves.VibrationSetting), "VibrationSetting", 1 },
        { nameof(Saves.SoftCurrency), "SoftCurrency", 0 },
        { nameof(Saves.HardCurrency), "HardCurrency", 0 },
        { nameof(Saves.LevelComplete), "Level", 0 },
        { nameof(Saves.ChestKeys), "ChestKeys", 0 },
        { nameof(Saves.ApplicationVersion), "CurrentApplicationVersion", "" },
        { nameof(Saves.SelectedStoreItem), "SelectedStoreItem", "" },
        { nameof(Saves.GiftItemOpened), "GiftItem", 0 },
        { nameof(Saves.CachedConfig), "CachedConfig", "" },
        { nameof(Saves.PlayerConfigId), "PlayerConfigId", 0 },
        { nameof(Saves.DebugConsole), "DebugConsole", 0 },
        { nameof(Saves.WinScreenLevel), "WinScreenLevel", 0 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_property_starts_at_its_default_and_saves_under_its_key(string property, string key, object defaultValue)
    {
        // The properties are static, so reflection reads them with no target object.
        var value = typeof(Saves).GetProperty(property)!.GetValue(null)!;

        switch (value)
        {
            case PrefsInt integer:
                integer.Value.Should().Be((int)defaultValue);
                // The new value must differ from the default and stay within the range. A setting
                // with a maximum of 1 is flipped, so a default of 1 becomes 0 and a default of 0
                // becomes 1; other integers take 42.
                integer.Value = integer.Max == 1 ? 1 - (int)defaultValue : 42;
                _store.Flushed[key].Should().Be(PreferenceValue.FromInt(integer.Value));
                break;
            case PrefsString text:
                text.Value.Should().Be((string)defaultValue);
                text.Value = "changed";
                _store.Flushed[key].Should().Be(PreferenceValue.FromText("changed"));
                break;
            case PrefsDouble number:
                number.Value.Should().Be((double)defaultValue);
                number.Value = 0.5;
                // Doubles are stored as text, so the expected entry is the string 0.5 and not a
                // number.
                _store.Flushed[key].Should().Be(PreferenceValue.FromText("0.5"));
                break;
            default:
                throw new InvalidOperationException($"{property} has an unexpected type {value.GetType()}.");
        }
        typeof(Saves).GetProperty(property)!.GetValue(null).Should().BeSameAs(value, "the registry keeps one object per setting");
    }

    [Fact]
    public void Building_the_registry_on_first_access_writes_nothing()
    {
        _ = Saves.GetPowerUpLevel("Speed");

        _store.WriteCount.Should().Be(0);
        _store.FlushCount.Should().Be(0);
    }

    [Fact]
    public async Task Flows_running_side_by_side_each_keep_the_store_they_bound()
    {
        // The first wait holds both flows until each has bound its store, and the second until
        // each has written its coins. Without these meeting points one flow could finish before
        // the other began, and a shared binding would go unnoticed.
        using var bothBound = new Barrier(2);
        int Play(int coins)
        {
            var store = new MemoryPreferenceStore();
            Saves.Initialize(store);
            bothBound.SignalAndWait();
            Saves.SoftCurrency.Value = coins;
            bothBound.SignalAndWait();
            // Adds the coins in the flow's own store to those read through Saves, so 10 gives 20
            // and 200 gives 400 only if both sources belong to that flow.
            return store.GetInt("SoftCurrency") + Saves.SoftCurrency.Value;
        }

        // LongRunning asks for a dedicated thread per flow. Both must run at the same time, since
        // each blocks in the barrier until the other arrives.
        var played = await Task.WhenAll(
            Task.Factory.StartNew(() => Play(10), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default),
            Task.Factory.StartNew(() => Play(200), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

        played.Should().Equal(20, 400);
        _store.HasKey("SoftCurrency").Should().BeFalse("this test's own binding is untouched");
    }

    [Fact]
    public void Saved_values_of_an_earlier_run_are_loaded_instead_of_the_defaults()
    {
        // The store is filled after Initialize but before any property is read, so the test also
        // relies on values being loaded no earlier than first access.
        _store.SetInt("BoxAllowedLevel", 14);
        _store.SetInt("Level", 9);
        _store.SetString("DefendersCoefficient", "1.25");
        _store.SetString("SelectedStoreItem", "knight");

        Saves.BoxAllowedLevel.Value.Should().Be(14);
        Saves.LevelComplete.Value.Should().Be(9);
        Saves.DefendersCoefficient.Value.Should().Be(1.25);
        Saves.SelectedStoreItem.Value.Should().Be("knight");
    }

    [Fact]
    public void A_power_up_never_upgraded_is_at_level_1_and_every_set_is_announced_without_a_flush()
    {
        var upgrades = new List<(string, int)>();
        Saves.PowerUpUpgraded += (id, level) => upgrades.Add((id, level));
        Saves.GetPowerUpLevel("Speed").Should().Be(1);
        var flushesBefore = _store.FlushCount;

        Saves.SetPowerUpLevel("Speed", 2);
        // Repeating the same level is announced again, unlike a saved value, which stays silent
        // when nothing changes.
        Saves.SetPowerUpLevel("Speed", 2);

        Saves.GetPowerUpLevel("Speed").Should().Be(2);
        // The key is the prefix PowerUpLevel followed directly by the id.
        _store.GetInt("PowerUpLevelSpeed").Should().Be(2);
        upgrades.Should().Equal(("Speed", 2), ("Speed", 2));
        _store.FlushCount.Should().Be(flushesBefore);
    }

    [Fact]
    public void First_application_start_is_true_only_once()
    {
        // The call that answers true also records the start, so asking again changes the answer.
        Saves.IsFirstApplicationStart().Should().BeTrue();
        Saves.IsFirstApplicationStart().Should().BeFalse();

        // Binding the same store again shows that the answer comes from the saved data and not
        // from a flag in memory.
        Saves.Initialize(_store);
        Saves.IsFirstApplicationStart().Should().BeFalse();
    }

    [Fact]
    public void Player_config_id_exists_only_once_a_value_other_than_zero_was_assigned()
    {
        // Reading the default must not make the id count as existing.
        Saves.PlayerConfigId.Value.Should().Be(0);
        Saves.IsPlayerConfigIdExist().Should().BeFalse();

        Saves.PlayerConfigId.Value = 3;

        Saves.IsPlayerConfigIdExist().Should().BeTrue();
    }

    [Fact]
    public void Cached_config_exists_once_it_holds_text()
    {
        Saves.IsCachedConfigExist().Should().BeFalse();

        Saves.CachedConfig.Value = "{\"groups\":[]}";

        Saves.IsCachedConfigExist().Should().BeTrue();
    }

    [Fact]
    public void Store_item_registers_the_item_on_its_first_call()
    {
        // The settings say unlocked, but a video ad count of 2 makes the item start locked.
        var settings = new TestItemSettings("knight", false, 2);

        Saves.StoreItem(settings).IsLocked.Should().BeTrue();
        // The lock is changed through one call's result and read through the next, so the later
        // call must neither lose the change nor seed the item again.
        Saves.StoreItem(settings).IsLocked = false;

        Saves.StoreItem(settings).IsLocked.Should().BeFalse();
    }

    [Fact]
    public void After_delete_all_every_value_is_back_at_its_default_and_the_next_start_is_a_first_start()
    {
        // Uses up the first start, so that the last assertion can only pass if DeleteAll removed
        // its record.
        Saves.IsFirstApplicationStart();
        Saves.SoftCurrency.Value = 500;
        Saves.BoxAllowedLevel.Value = 20;
        Saves.SetPowerUpLevel("Speed", 4);
        var before = Saves.SoftCurrency;

        Saves.DeleteAll();

        _store.Flushed.Should().BeEmpty();
        // DeleteAll replaces the value objects, so code that kept a reference from before it holds
        // an object the registry no longer returns.
        Saves.SoftCurrency.Should().NotBeSameAs(before);
        Saves.SoftCurrency.Value.Should().Be(0);
        Saves.BoxAllowedLevel.Value.Should().Be(6);
        Saves.GetPowerUpLevel("Speed").Should().Be(1);
        Saves.IsFirstApplicationStart().Should().BeTrue();
    }
}
