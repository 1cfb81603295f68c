using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Kit;
using Hordeway.Game.Autoplay;
using Hordeway.Game.Device;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Interface.Pause;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Rewards.Gift;
using Hordeway.Game.Rewards.SurpriseBox;
using Hordeway.Game.Rewards.WinScreen;

namespace Hordeway.Content.Scenes;

/// <summary>
/// What the back and confirm keys press on each of the game's screens. Back takes the screen's own way out, the
/// control a player would tap to leave, so it pays exactly what that tap pays and never anything twice; it never
/// accepts the privacy policy nor throws a full gift away. Confirm takes the main way on, the unattended player's.
/// </summary>
public static class KeyboardControls
{
    /// <summary>Plain navigation screens that the back key leaves through the history.</summary>
    public static readonly IReadOnlyList<PanelId> HistoryPanels = [PanelId.MainScreen, PanelId.StoreScreen, PanelId.DebugPanel, PanelId.SettingsScreen];

    public static AutoplayWayOn BackControls() => new(
    [
        // The privacy page lies over the screen that opened it (settings or the first-start pop-up): back closes
        // the page alone.
        b => b.Name == PrivacyPage.CloseName,
        b => b.GetComponent<DismissButton>() is not null,
        b => b.Name == RateUsPanel.CloseButtonName && b.GetComponentInParent<RateUsComponent>() is not null,
        b => b.GetComponent<SettingsPanel>() is not null,
        b => b.GetComponent<GameplayWinPanel>() is not null,
        b => b.GetComponent<GameplayBattleLosePanel>() is not null,
        b => b.GetComponent<GameplayLosePanel>() is not null,
        b => b.GetComponent<GiftContinueButton>() is not null,
        b => b.GetComponent<BoxPanelCloseButton>() is not null,
        b => b.GetComponentInParent<BoxPanelController>()?.OpenGiftButton == b,
        b => b.GetComponent<ChestScreenNextButton>() is not null,
        b => b.GetComponent<NoThanksButton>() is not null,
        b => b.GetComponent<WinScreenPlayButton>() is not null,
    ]);

    public static AutoplayWayOn MainControls() => new(
    [
        b => b.GetComponent<QuitGameButton>() is not null,
        b => b.GetComponent<PauseButton>() is { Choice: PauseChoice.Resume },
        .. AutoplayControls.WayOn().Rules,
    ]);
}
