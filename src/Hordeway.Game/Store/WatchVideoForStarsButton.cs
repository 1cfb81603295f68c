using System.Globalization;
using Hordeway.Engine;
using Hordeway.Engine.UI;
using SavedValues = Modules.Saves.Saves;

namespace Modules.Store;

/// <summary>The store's bonus: each press grants a fixed number of coins at once.</summary>
public sealed class WatchVideoForStarsButton : Component
{
    private readonly int _softCurrencyAmount;
    private readonly UiText? _text;

    public required int SoftCurrencyAmount { get => _softCurrencyAmount; init => _softCurrencyAmount = value; }

    public UiText? Text { get => _text; init => _text = value; }

    public void OnClicked()
    {
        StoreEvents.RaiseShowRewarded();
        SavedValues.SoftCurrency.Add(_softCurrencyAmount);
        StoreEvents.RaiseRewardedComplete();
    }

    protected override void OnEnable() => _text?.Text = "+" + _softCurrencyAmount.ToString(CultureInfo.InvariantCulture);
}
