/*
 * Verifies the static save registry: keys and defaults, lazy creation, power-up levels,
 * first-start detection, store items and full deletion. The constructor points the registry at a
 * fresh memory store before each test, and the registry reads that store only when first accessed,
 * so tests can still seed values after construction. The alias is needed because the enclosing
 * namespace ends in the same name as the class.
 */
using Hordeway.Engine.Preferences;
using Modules.Saves;
using Registry = Modules.Saves.Saves;

namespace Hordeway.Game.Tests.Saves;

/// <summary>
/// The registry is process-wide, so a test running in parallel could replace the store in the
/// middle of another.
/// </summary>
[Collection("Runtime")]
public sealed class SavesTests
{
    private readonly MemoryPreferenceStore _store = new();

    public SavesTests()
    {
        Registry.Initialize(_store);
    }

    /// <summary>
    /// Each row holds a property name, its storage key and its default. Keys can differ from names,
    /// as with LevelComplete stored under "Level"; changing a key would orphan existing saves. The
    /// default's runtime type must match the setting, which is why the coefficient is -1.0 and not
    /// -1.
    /// </summary>
    public static TheoryData<string, string, object> Settings => new()
    {
        { nameof(Registry.BoxAllowedLevel), "BoxAllowedLevel", 6 },
        { nameof(Registry.BoxCollected), "BoxCollected", 0 },
        { nameof(Registry.GiftProgress), "GiftProgress", 0 },
        { nameof(Registry.GiftSkinId), "GiftSkinId", "" },
        { nameof(Registry.GiftLastId), "GiftLastId", "" },
        { nameof(Registry.SkinsFromGift), "SkinsFromGift", 0 },
        { nameof(Registry.SkinsFromStore), "SkinsFromStore", 0 },
        { nameof(Registry.AppLaunches), "AppLaunches", 0 },
        { nameof(Registry.CastlesCaptured), "CastlesCaptured", 0 },
        { nameof(Registry.CastleHealth), "CastleHealth", 0 },
        { nameof(Registry.AssaultAttempts), "AssaultAttempts", 0 },
        { nameof(Registry.BossHealth), "BossHealth", 0 },
        { nameof(Registry.ModulesGroup1), "ModulesGroup1", 0 },
        { nameof(Registry.ModulesGroup2), "ModulesGroup2", 0 },
        { nameof(Registry.RemainingDefenders), "RemainingDefenders", 0 },
        { nameof(Registry.DefendersCoefficient), "DefendersCoefficient", -1.0 },
        { nameof(Registry.BenchmarkResult), "BenchmarkResult", 0 },
        { nameof(Registry.PrivacyPolicy), "PrivacyPolicy", 0 },
        { nameof(Registry.SoundSetting), "SoundSetting", 1 },
        { nameof(Registry.VibrationSetting), "VibrationSetting", 1 },
        { nameof(Registry.SoftCurrency), "SoftCurrency", 0 },
        { nameof(Registry.HardCurrency), "HardCurrency", 0 },
        { nameof(Registry.LevelComplete), "Level", 0 },
        { nameof(Registry.ChestKeys), "ChestKeys", 0 },
        { nameof(Registry.ApplicationVersion), "CurrentApplicationVersion", "" },
        { nameof(Registry.SelectedStoreItem), "SelectedStoreItem", "" },
        { nameof(Registry.GiftItemOpened), "GiftItem", 0 },
        { nameof(Registry.CachedConfig), "CachedConfig", "" },
        { nameof(Registry.PlayerConfigId), "PlayerConfigId", 0 },
        { nameof(Registry.DebugConsole), "DebugConsole", 0 },
        { nameof(Registry.WinScreenLevel), "WinScreenLevel", 0 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_property_starts_at_its_default_and_saves_under_its_key(string property, string key, object defaultValue)
    {
        // The property is static, hence the null target. Its runtime type then selects the checks
        // below.
        var value = typeof(Registry).GetProperty(property)!.GetValue(null)!;

        switch (value)
        {
            case PrefsInt integer:
                integer.Value.Should().Be((int)defaultValue);
                // The new value must differ from the default or nothing would be written. Settings
                // with a maximum of 1 are flipped, so a default of 1 becomes 0; the others take
                // 42.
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
                // Doubles are stored as text with a point as the decimal separator.
                _store.Flushed[key].Should().Be(PreferenceValue.FromText("0.5"));
                break;
            default:
                throw new InvalidOperationException($"{property} has an unexpected type {value.GetType()}.");
        }
        typeof(Registry).GetProperty(property)!.GetValue(null).Should().BeSameAs(value, "the registry keeps one object per setting");
    }

    [Fact]
    public void The_registry_is_created_on_first_access_writing_defaults_in_table_order()
    {
        // Any access creates the registry, and this one adds no key of its own. Integer settings
        // that default to zero are missing from the list below, because their defaults are not
        // written.
        _ = Registry.GetPowerUpLevel("Speed");

        _store.Values.Keys.Should().Equal(
            "BoxAllowedLevel", "GiftSkinId", "GiftLastId", "DefendersCoefficient", "SoundSetting", "VibrationSetting",
            "CurrentApplicationVersion", "SelectedStoreItem", "CachedConfig");
    }

    [Fact]
    public void Saved_values_of_an_earlier_run_are_loaded_instead_of_the_defaults()
    {
        // Seeding works here because nothing has touched the registry since the constructor
        // initialised it; after a first access these values would come too late.
        _store.SetInt("BoxAllowedLevel", 14);
        _store.SetInt("Level", 9);
        _store.SetString("DefendersCoefficient", "1.25");
        _store.SetString("SelectedStoreItem", "knight");

        Registry.BoxAllowedLevel.Value.Should().Be(14);
        Registry.LevelComplete.Value.Should().Be(9);
        Registry.DefendersCoefficient.Value.Should().Be(1.25);
        Registry.SelectedStoreItem.Value.Should().Be("knight");
    }

    /// <summary>
    /// Unlike the integer settings, setting the same level twice raises the event twice, and the
    /// value reaches the store without being flushed.
    /// </summary>
    [Fact]
    public void A_power_up_never_upgraded_is_at_level_1_and_every_set_is_announced_without_a_flush()
    {
        var upgrades = new List<(string, int)>();
        Registry.PowerUpUpgraded += (id, level) => upgrades.Add((id, level));
        Registry.GetPowerUpLevel("Speed").Should().Be(1);
        // The baseline is taken after the first access, since creating the registry flushes the
        // defaults.
        var flushesBefore = _store.FlushCount;

        Registry.SetPowerUpLevel("Speed", 2);
        Registry.SetPowerUpLevel("Speed", 2);

        Registry.GetPowerUpLevel("Speed").Should().Be(2);
        _store.GetInt("PowerUpLevelSpeed").Should().Be(2);
        upgrades.Should().Equal(("Speed", 2), ("Speed", 2));
        _store.FlushCount.Should().Be(flushesBefore);
    }

    [Fact]
    public void First_application_start_is_true_only_once()
    {
        Registry.IsFirstApplicationStart().Should().BeTrue();
        Registry.IsFirstApplicationStart().Should().BeFalse();

        // Initialising again on the same store imitates a restart: the answer must come from saved
        // data, not from memory.
        Registry.Initialize(_store);
        Registry.IsFirstApplicationStart().Should().BeFalse();
    }

    /// <summary>
    /// Reading the default of 0 must not count as having an id; only the assignment of 3 does.
    /// </summary>
    [Fact]
    public void Player_config_id_exists_only_once_a_value_other_than_zero_was_assigned()
    {
        Registry.PlayerConfigId.Value.Should().Be(0);
        Registry.IsPlayerConfigIdExist().Should().BeFalse();

        Registry.PlayerConfigId.Value = 3;

        Registry.IsPlayerConfigIdExist().Should().BeTrue();
    }

    [Fact]
    public void Cached_config_exists_once_it_holds_text()
    {
        Registry.IsCachedConfigExist().Should().BeFalse();

        Registry.CachedConfig.Value = "{\"groups\":[]}";

        Registry.IsCachedConfigExist().Should().BeTrue();
    }

    /// <summary>
    /// The settings say unlocked but ask for 2 video ads, so the item starts locked. The last call
    /// must return the saved unlocked state instead of registering the item afresh.
    /// </summary>
    [Fact]
    public void Store_item_registers_the_item_on_its_first_call()
    {
        var settings = new TestItemSettings("knight", false, 2);

        Registry.StoreItem(settings).IsLocked.Should().BeTrue();
        Registry.StoreItem(settings).IsLocked = false;

        Registry.StoreItem(settings).IsLocked.Should().BeFalse();
    }

    [Fact]
    public void After_delete_all_every_value_is_back_at_its_default_and_the_next_start_is_a_first_start()
    {
        Registry.IsFirstApplicationStart();
        Registry.SoftCurrency.Value = 500;
        Registry.BoxAllowedLevel.Value = 20;
        Registry.SetPowerUpLevel("Speed", 4);
        // The old object is kept to show that deletion replaces the settings, so code must fetch
        // them again and not hold on to earlier references.
        var before = Registry.SoftCurrency;

        Registry.DeleteAll();

        // This check has to come before any registry access, which would recreate the settings and
        // write their defaults again.
        _store.Flushed.Should().BeEmpty();
        Registry.SoftCurrency.Should().NotBeSameAs(before);
        Registry.SoftCurrency.Value.Should().Be(0);
        Registry.BoxAllowedLevel.Value.Should().Be(6);
        Registry.GetPowerUpLevel("Speed").Should().Be(1);
        Registry.IsFirstApplicationStart().Should().BeTrue();
    }
}
