using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// One value object per saved setting, constructed in this order, each with its default (constructing one writes nothing). Counters, currencies and
/// progress are never negative (health may fall below zero: it means beaten); switches are 0 or 1.
/// </summary>
internal sealed class SaveRegistry(IPreferenceStore store)
{
    public IPreferenceStore Store { get; } = store;

    public PrefsInt BoxAllowedLevel { get; } = new(store, "BoxAllowedLevel", 6);

    public PrefsInt BoxCollected { get; } = new(store, "BoxCollected", 0);

    public PrefsInt GiftProgress { get; } = new(store, "GiftProgress", 0);

    public PrefsString GiftSkinId { get; } = new(store, "GiftSkinId");

    public PrefsString GiftLastId { get; } = new(store, "GiftLastId");

    public PrefsInt SkinsFromGift { get; } = new(store, "SkinsFromGift", 0);

    public PrefsInt SkinsFromStore { get; } = new(store, "SkinsFromStore", 0);

    public PrefsInt AppLaunches { get; } = new(store, "AppLaunches", 0);

    public PrefsInt CastlesCaptured { get; } = new(store, "CastlesCaptured", 0);

    public PrefsInt CastleHealth { get; } = new(store, "CastleHealth", 0, int.MinValue);

    public PrefsInt AssaultAttempts { get; } = new(store, "AssaultAttempts", 0);

    public PrefsInt BossHealth { get; } = new(store, "BossHealth", 0, int.MinValue);

    public PrefsInt ModulesGroup1 { get; } = new(store, "ModulesGroup1", 0);

    public PrefsInt ModulesGroup2 { get; } = new(store, "ModulesGroup2", 0);

    public PrefsInt RemainingDefenders { get; } = new(store, "RemainingDefenders", 0);

    public PrefsDouble DefendersCoefficient { get; } = new(store, "DefendersCoefficient", -1.0);

    public PrefsInt BenchmarkResult { get; } = new(store, "BenchmarkResult", 0);

    public PrefsInt PrivacyPolicy { get; } = new(store, "PrivacyPolicy", 0, 0, 1);

    public PrefsInt SoundSetting { get; } = new(store, "SoundSetting", 1, 0, 1);

    public PrefsInt VibrationSetting { get; } = new(store, "VibrationSetting", 1, 0, 1);

    public PrefsInt SoftCurrency { get; } = new(store, "SoftCurrency", 0);

    public PrefsInt HardCurrency { get; } = new(store, "HardCurrency", 0);

    public PrefsInt LevelComplete { get; } = new(store, "Level", 0);

    public PrefsInt ChestKeys { get; } = new(store, "ChestKeys", 0);

    public PrefsChestRoom ChestRoom { get; } = new(store, "ChestRoom");

    public PrefsString ApplicationVersion { get; } = new(store, "CurrentApplicationVersion");

    public PrefsString SelectedStoreItem { get; } = new(store, "SelectedStoreItem");

    public PrefsInt GiftItemOpened { get; } = new(store, "GiftItem", 0);

    public PrefsString CachedConfig { get; } = new(store, "CachedConfig");

    // Any integer is a valid id; the key exists only once a group was assigned.
    public PrefsInt PlayerConfigId { get; } = new(store, Saves.PlayerConfigIdKey);

    public PrefsInt DebugConsole { get; } = new(store, "DebugConsole", 0, 0, 1);

    public PrefsInt LargeText { get; } = new(store, "LargeText", 0, 0, 1);

    public PrefsInt ReducedMotion { get; } = new(store, "ReducedMotion", 0, 0, 1);

    public PrefsInt ColourSafeFigures { get; } = new(store, "ColourSafeFigures", 0, 0, 1);

    // Written only once the win screen was opened, so a fresh device holds no such key.
    public PrefsInt WinScreenLevel { get; } = new(store, "WinScreenLevel");

    public PrefsInt StoreBonusLevel { get; } = new(store, "StoreBonusLevel");
}
