using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Bonus;

/// <summary>
/// The level-won panel's bonus: the panel's grant sets the amounts and offers it afresh with every base grant, so one
/// win pays one bonus, also when the panel is shown again without a new grant.
/// </summary>
public sealed class AddRewardedCoinsButton : RewardedBonusButton
{
    private int _rewardedCoinsForButton;

    /// <summary>The total the player ends up with when taking the bonus; setting it writes it on the button.</summary>
    public int RewardedCoinsForButton
    {
        get => _rewardedCoinsForButton;
        set
        {
            _rewardedCoinsForButton = value;
            ShowButtonAmount();
        }
    }

    /// <summary>The coins the bonus adds.</summary>
    public int RewardedCoins { get; set; }

    protected override int TotalCoins => _rewardedCoinsForButton;

    protected override void GrantBonus() => Saves.SoftCurrency.Add(RewardedCoins);
}
