/*
 * Each enabling writes a fixed amount to the label and adds the same amount to the saved soft
 * currency.
 */
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Interface.Hud;

/// <summary>On a level-lost panel: each showing grants the consolation coins and shows them.</summary>
public sealed class SetGameLoseData : Component
{
    private readonly int _money;
    private readonly UiText? _coins;

    public int Money
    {
        get => _money;
        init => _money = value;
    }

    public UiText? Coins
    {
        get => _coins;
        init => _coins = value;
    }

    protected override void OnEnable()
    {
        _coins?.Text = _money.ToString(CultureInfo.InvariantCulture);
        // Added even when no label is set; with Money at 50, two showings add 100.
        Saves.SoftCurrency.Add(_money);
    }
}
