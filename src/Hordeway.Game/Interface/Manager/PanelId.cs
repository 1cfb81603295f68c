/*
 * Fixes the number of each screen, which the panel manager compares as a plain int in its history,
 * panels and templates, so two members must not share a value.
 */
namespace Hordeway.Game.Interface.Manager;

/// <summary>The game's screens; panels keep their id as an int.</summary>
public enum PanelId
{
    MainScreen = 0,
    GameScreen = 1,
    DefeatScreen = 2,
    WinScreen = 3,
    ChestsScreen = 4,
    StoreScreen = 5,
    RateUs = 6,
    DebugPanel = 7,
    EmptyPanel = 8,
    GameStart = 9,
    GameplayWin = 10,
    GameplayLose = 11,
    Gameplay = 12,
    GameOver = 13,
    GameplayBattleLose = 14,
    GiftProgress = 15,
    SurpriseBox = 16,
    SettingsScreen = 17,
    NotificationPanel = 18,
    Pause = 19,
    QuitPrompt = 20,
}
