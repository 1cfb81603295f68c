using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Effects.Goal;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Rewards.Bonus;

namespace Hordeway.Game.Interface.Hud;

/// <summary>
/// On the level-won panel: every opening with data shows the level's base coins, raised by the power-ups (paid with
/// the capture itself, so a crash between the two cannot lose them), and offers the bonus control a fresh bonus of
/// <see cref="RewardIncrease"/> times that amount.
/// </summary>
public sealed class SetGameWinData : Component, IDataConsumer
{
    private readonly UiText? _moneyCount;
    private readonly int _baseCoins;
    private readonly int _rewardIncrease = 2;
    private readonly AddRewardedCoinsButton? _addRewardedCoinsButton;
    private readonly PowerUpsSettings? _powerUps;

    public UiText? MoneyCount
    {
        get => _moneyCount;
        init => _moneyCount = value;
    }

    public int BaseCoins
    {
        get => _baseCoins;
        init => _baseCoins = value;
    }

    public int RewardIncrease
    {
        get => _rewardIncrease;
        init => _rewardIncrease = value;
    }

    public AddRewardedCoinsButton? AddRewardedCoinsButton
    {
        get => _addRewardedCoinsButton;
        init => _addRewardedCoinsButton = value;
    }

    /// <summary>The power-ups that raise the base coins (as the capture paid them); without them the base stands.</summary>
    public PowerUpsSettings? PowerUps
    {
        get => _powerUps;
        init => _powerUps = value;
    }

    /// <summary>The data (the surviving crowd's size) is not used: the reward is the same for every win.</summary>
    public void SetData(IDataProvider dataProvider)
    {
        var coins = _powerUps?.WinCoins(_baseCoins) ?? _baseCoins;
        _moneyCount?.Text = coins.ToString(CultureInfo.InvariantCulture);
        SceneObject.GetComponent<RewardCoinFlight>()?.Announce(coins);
        if (_addRewardedCoinsButton is { } bonus)
        {
            bonus.RewardedCoinsForButton = coins + (coins * _rewardIncrease);
            bonus.RewardedCoins = coins * _rewardIncrease;
            bonus.Rearm();
        }
    }
}
