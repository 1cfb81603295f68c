using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Store;
using Hordeway.Game.Autoplay;
using Hordeway.Game.Device;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Pause;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Rewards.Gift;
using Hordeway.Game.Rewards.SurpriseBox;
using Hordeway.Game.Rewards.WinScreen;
using Hordeway.Game.Store;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The way on that an unattended player takes from each of the game's screens, never a paid or advertised one:
/// accept the privacy policy, close the rating request, leave each outcome screen, claim a full gift or go on, open
/// the surprise box and take its reward, spend the chest room's keys and leave it, resume a paused run; and before a run, upgrade a
/// power-up whenever the coins (or the free upgrade) allow, on half the levels. Coins go to the store first: once on
/// each level reached, while the store's badge says the coins buy a skin, it enters the store from the start screen,
/// buys what the buy button offers, pages on while a page offers nothing it can pay, and leaves.
/// </summary>
public static class AutoplayControls
{
    public static AutoplayWayOn WayOn()
    {
        var visitedOnLevel = -1;
        return new(
        [
            b => b.GetComponent<AcceptPrivacyPolicyButton>() is not null,
            b => b.Name == RateUsPanel.CloseButtonName && b.GetComponentInParent<RateUsComponent>() is not null,
            b => b.GetComponent<GameplayWinPanel>() is not null,
            b => b.GetComponent<GameplayBattleLosePanel>() is not null,
            b => b.GetComponent<GameplayLosePanel>() is not null,
            b => b.GetComponent<GiftReceiveButton>() is not null,
            b => b.GetComponent<GiftContinueButton>() is not null,
            // The box's reward shows either the continue button or the no-thanks link, each of which takes the reward.
            b => b.GetComponent<BoxPanelCloseButton>() is not null,
            b => b.GetComponentInParent<BoxPanelController>()?.OpenGiftButton == b,
            b => b.GetComponent<ChestScreenNextButton>() is not null,
            b => b.GetComponent<NoThanksButton>() is not null,
            b => b.GetComponent<AnimatedChest>() is { IsLocked: true },
            b => b.GetComponent<WinScreenPlayButton>() is not null,
            // A window that loses its focus pauses the run; unattended, nobody would come back to resume it.
            b => b.GetComponent<PauseButton>() is { Choice: PauseChoice.Resume },
            // The buy button stays the way on while its highlight runs, so nothing leaves the page before the buy ends.
            b => b.GetComponent<BuyStoreItemButton>() is not null,
            b => b.Name == StoreScreenTemplate.NextPageName && b.GetComponentInParent<StoreController>() is not null,
            b => b.GetComponent<CloseStoreButton>() is not null && b.GetComponentInParent<StoreController>() is { } store && !StoreBusy(store)
                 && MarkVisited(ref visitedOnLevel),
            b => b.GetComponent<StoreIconBadge>() is { } badge && badge.Badge.ActiveSelf && b.GetComponentInParent<StartPanel>() is not null
                 && visitedOnLevel != Saves.LevelComplete.Value,
            // A power-up button takes presses only while it can upgrade, so a long run keeps buying levels with its coins;
            // on half the levels it saves them for skins instead, or the upgrades would take every coin.
            b => b.GetComponent<PowerUpButton>() is not null && UpgradesOnThisLevel(),
        ]);
    }

    /// <summary>A buy still lighting its candidates: the store is left only once it is over.</summary>
    private static bool StoreBusy(StoreController store) =>
        store.SceneObject.GetComponentInChildren<BuyStoreItemButton>() is { IsBuying: true };

    /// <summary>Levels 1 to 5 of every ten buy power-ups; the other five save for the store.</summary>
    private static bool UpgradesOnThisLevel() => Saves.LevelComplete.Value % 10 < 5;

    private static bool MarkVisited(ref int visitedOnLevel)
    {
        visitedOnLevel = Saves.LevelComplete.Value;
        return true;
    }
}
