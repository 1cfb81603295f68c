using Chest;
using DefaultTemplate;
using Hordeway.Content.Panels;
using Hordeway.Engine.UI;
using Modules.RateUs;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The way on that an unattended player takes from each of the game's screens, never a paid or advertised one:
/// accept the privacy policy, close the rating request, leave each outcome screen, claim a full gift or go on, open
/// the surprise box and take its reward, spend the chest room's keys and leave it; and before a run, upgrade a
/// power-up whenever the coins (or the free upgrade) allow.
/// </summary>
public static class AutoplayControls
{
    public static AutoplayWayOn WayOn() => new(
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
        // A power-up button takes presses only while it can upgrade, so a long run keeps buying levels with its coins.
        b => b.GetComponent<PowerUpButton>() is not null,
    ]);
}
