using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Bonus;

/// <summary>
/// The battle-lost panel's bonus: it multiplies the consolation coins (granted by the panel itself) by
/// <see cref="RewardIncrease"/>. It is offered afresh each time its panel opens. The panel's template sets both amounts,
/// so the consolation it pays and the one multiplied here come from one place.
/// </summary>
public sealed class AddRewardedBattleLoseButton : RewardedBonusButton
{
    private readonly int _rewardBase;
    private readonly int _rewardIncrease;
    private UI? _manager;
    private int _panelId = -1;

    public required int RewardBase
    {
        get => _rewardBase;
        init => _rewardBase = value;
    }

    public required int RewardIncrease
    {
        get => _rewardIncrease;
        init => _rewardIncrease = value;
    }

    protected override int TotalCoins => _rewardBase * _rewardIncrease;

    protected override void GrantBonus() => Saves.SoftCurrency.Add(_rewardBase * (_rewardIncrease - 1));

    protected override void OnEnable()
    {
        base.OnEnable();
        WatchPanelOpenings();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _manager?.OnPanelChanged -= PanelChanged;
    }

    /// <summary>Once shown by the manager, the control learns of every later opening of its panel, also while it is hidden.</summary>
    private void WatchPanelOpenings()
    {
        if (_manager is not null || UI.Instance is not { } manager || GetComponentInParent<IPanel>() is not { } panel)
        {
            return;
        }
        _manager = manager;
        _panelId = panel.Id;
        manager.OnPanelChanged += PanelChanged;
    }

    private void PanelChanged(int id)
    {
        if (id == _panelId)
        {
            Rearm();
        }
    }
}
