using Hordeway.Engine.Core;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Store;

namespace Hordeway.Game.Persistence;

/// <summary>
/// The static registry of everything the game remembers between runs. <see cref="Initialize"/> binds it to the
/// preference store before first use, for the flow of execution it is called in and every flow started from there:
/// the host does so once at start on the game's thread; each test does so with a fresh store of its own, unseen by
/// tests running beside it. Binding again drops the value objects and the subscribers of <see cref="PowerUpUpgraded"/>.
/// The value objects are created, in a fixed order and with their defaults, on the first access to any member.
/// </summary>
public static class Saves
{
    public const string FirstApplicationStartKey = "FirstApplicationStart";

    public const string PowerUpLevelKey = "PowerUpLevel";

    public const string PlayerConfigIdKey = "PlayerConfigId";

    private static readonly FlowLocal<Binding> _bound = new();

    /// <summary>Raised with the power-up id and its new level by every <see cref="SetPowerUpLevel"/>, changed or not.</summary>
    public static event Action<string, int>? PowerUpUpgraded
    {
        add => _bound.Value.PowerUpUpgraded += value;
        remove => _bound.Value.PowerUpUpgraded -= value;
    }

    public static PrefsInt BoxAllowedLevel => Registry.BoxAllowedLevel;

    public static PrefsInt BoxCollected => Registry.BoxCollected;

    public static PrefsInt GiftProgress => Registry.GiftProgress;

    public static PrefsString GiftSkinId => Registry.GiftSkinId;

    public static PrefsString GiftLastId => Registry.GiftLastId;

    public static PrefsInt SkinsFromGift => Registry.SkinsFromGift;

    public static PrefsInt SkinsFromStore => Registry.SkinsFromStore;

    public static PrefsInt AppLaunches => Registry.AppLaunches;

    public static PrefsInt CastlesCaptured => Registry.CastlesCaptured;

    public static PrefsInt CastleHealth => Registry.CastleHealth;

    public static PrefsInt AssaultAttempts => Registry.AssaultAttempts;

    public static PrefsInt BossHealth => Registry.BossHealth;

    public static PrefsInt ModulesGroup1 => Registry.ModulesGroup1;

    public static PrefsInt ModulesGroup2 => Registry.ModulesGroup2;

    public static PrefsInt RemainingDefenders => Registry.RemainingDefenders;

    public static PrefsDouble DefendersCoefficient => Registry.DefendersCoefficient;

    public static PrefsInt BenchmarkResult => Registry.BenchmarkResult;

    public static PrefsInt PrivacyPolicy => Registry.PrivacyPolicy;

    public static PrefsInt SoundSetting => Registry.SoundSetting;

    public static PrefsInt VibrationSetting => Registry.VibrationSetting;

    public static PrefsInt SoftCurrency => Registry.SoftCurrency;

    public static PrefsInt HardCurrency => Registry.HardCurrency;

    public static PrefsInt LevelComplete => Registry.LevelComplete;

    public static PrefsInt ChestKeys => Registry.ChestKeys;

    /// <summary>The chest room in progress, which a start opens again as it was; null while no room is open.</summary>
    public static PrefsChestRoom ChestRoom => Registry.ChestRoom;

    public static PrefsString ApplicationVersion => Registry.ApplicationVersion;

    public static PrefsString SelectedStoreItem => Registry.SelectedStoreItem;

    public static PrefsInt GiftItemOpened => Registry.GiftItemOpened;

    public static PrefsString CachedConfig => Registry.CachedConfig;

    public static PrefsInt PlayerConfigId => Registry.PlayerConfigId;

    public static PrefsInt DebugConsole => Registry.DebugConsole;

    /// <summary>Comfort: 1 draws the interface's text larger.</summary>
    public static PrefsInt LargeText => Registry.LargeText;

    /// <summary>Comfort: 1 keeps the camera from swinging sideways and softens its flights.</summary>
    public static PrefsInt ReducedMotion => Registry.ReducedMotion;

    /// <summary>Comfort: 1 paints the crowd and its enemies in a pair that colour-blind players tell apart.</summary>
    public static PrefsInt ColourSafeFigures => Registry.ColourSafeFigures;

    /// <summary>The level number whose reward win screen was opened from the level-start panel; 0 before any.</summary>
    public static PrefsInt WinScreenLevel => Registry.WinScreenLevel;

    /// <summary>The level number the store's bonus coins were last taken at; they come back with the next one.</summary>
    public static PrefsInt StoreBonusLevel => Registry.StoreBonusLevel;

    private static SaveRegistry Registry
    {
        get
        {
            var bound = _bound.Value;
            return bound.Registry ??= new SaveRegistry(StoreOf(bound));
        }
    }

    private static IPreferenceStore BoundStore => StoreOf(_bound.Value);

    public static void Initialize(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _bound.Reset().Store = store;
    }

    /// <summary>
    /// Persists every saved value as it stands, in a write of its own: for the moments that must be durable (a level
    /// built, a purchase). The game's store hands the copy to its writer thread, so the frame never waits on the disk.
    /// </summary>
    public static void FlushNow() => BoundStore.FlushNow();

    /// <summary>
    /// Opens a change whose values reach the disk together, in one durable write when the scope is disposed: a reward
    /// spent and the reward given, or a capture's counters, level and coins. No flush in between writes a part of it.
    /// </summary>
    public static IDisposable BeginChanges() => BoundStore.BeginChanges();

    /// <summary>Read from the store on every call; a power-up never upgraded is at level 1.</summary>
    public static int GetPowerUpLevel(string id) => Registry.Store.GetInt(PowerUpLevelKey + id, 1);

    /// <summary>Writes without flushing; the next flush of any saved value persists it.</summary>
    public static void SetPowerUpLevel(string id, int value)
    {
        Registry.Store.SetInt(PowerUpLevelKey + id, value);
        _bound.Value.PowerUpUpgraded?.Invoke(id, value);
    }

    /// <summary>
    /// A paid upgrade in one write: the new level goes into the store first, then the price leaves the coins, whose
    /// flush carries both, so a crash can never keep the coins spent and the level lost. The level's event is raised
    /// by the <see cref="SetPowerUpLevel"/> that follows.
    /// </summary>
    public static void PayForPowerUpLevel(string id, int price, int newLevel)
    {
        Registry.Store.SetInt(PowerUpLevelKey + id, newLevel);
        SoftCurrency.Add(-price);
    }

    /// <summary>True only for the first call ever made on this device; marks the device without flushing.</summary>
    public static bool IsFirstApplicationStart()
    {
        var store = Registry.Store;
        if (store.HasKey(FirstApplicationStartKey))
        {
            return false;
        }
        store.SetInt(FirstApplicationStartKey, 1);
        return true;
    }

    /// <summary>A fresh view of the item's saved state; the first call for an id registers the item.</summary>
    public static StoreItemPrefs StoreItem(IItemSettings settings) => new(Registry.Store, settings);

    public static bool IsPlayerConfigIdExist() => Registry.Store.HasKey(PlayerConfigIdKey);

    /// <summary>
    /// Saves the configuration group for good: on a device that never had one, even a group of 0 is written, since a
    /// saved value writes the first assignment of a value the store does not hold yet.
    /// </summary>
    public static void AssignPlayerConfigId(int group) => PlayerConfigId.Value = group;

    public static bool IsCachedConfigExist() => CachedConfig.Value.Length > 0;

    /// <summary>
    /// Deletes every saved key and flushes, so the next start behaves like a first start. The value objects are
    /// replaced by fresh ones holding the defaults (old subscribers stay on the dropped objects, which is why the
    /// developer control quits the application afterwards).
    /// </summary>
    public static void DeleteAll()
    {
        var store = BoundStore;
        store.DeleteAll();
        // Fresh value objects serve the reads of the frames before the quit; making them writes nothing to the store.
        _bound.Value.Registry = new SaveRegistry(store);
        store.FlushNow();
        // A second write makes the empty store the kept previous generation too, so no backup brings the old saves back.
        store.FlushNow();
    }

    private static IPreferenceStore StoreOf(Binding bound) =>
        bound.Store ?? throw new InvalidOperationException("Saves.Initialize(store) must bind the preference store before any saved value is used.");

    /// <summary>What one flow of execution has bound: the store, its value objects once made, and the listeners.</summary>
    private sealed class Binding
    {
        public IPreferenceStore? Store;

        public SaveRegistry? Registry;

        public Action<string, int>? PowerUpUpgraded;
    }
}
