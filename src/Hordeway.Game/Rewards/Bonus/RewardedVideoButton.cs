using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Bonus;

/// <summary>
/// A bonus of a fixed number of coins, shown as "+" and the amount. The desktop shows no rewarded videos, so a press
/// grants the coins at once and hides the button. Placed on an object that is shown with its screen, with the button
/// set to one below it, each showing of the screen offers the bonus once.
/// </summary>
public sealed class RewardedVideoButton : ButtonClickHandler
{
    private readonly int _softCurrencyAmount;
    private readonly UiText? _text;
    private bool _taken;

    public int SoftCurrencyAmount
    {
        get => _softCurrencyAmount;
        init => _softCurrencyAmount = value;
    }

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    /// <summary>The button's object, hidden once the bonus is taken.</summary>
    private SceneObject? Offered => Button?.SceneObject ?? GetComponent<UiButton>()?.SceneObject;

    public void OnClicked()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        Success();
    }

    protected override void ClickHandler() => OnClicked();

    protected override void OnEnable()
    {
        _taken = false;
        Offered?.SetActive(true);
        _text?.Text = "+" + _softCurrencyAmount.ToString(CultureInfo.InvariantCulture);
    }

    private void Success()
    {
        Saves.SoftCurrency.Add(_softCurrencyAmount);
        Offered?.SetActive(false);
    }
}
