/*
 * Reads the saved coin balance in Start, writes it to the label as culture-invariant digits, then
 * lets the balance's change event call the same Show method until the component is destroyed.
 */
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Displays;

/// <summary>Shows the player's coins from its first frame on and follows every change.</summary>
public class CurrencyAmount : Component
{
    private readonly UiText? _currency;
    private PrefsInt? _softCurrency;

    public UiText? Currency
    {
        get => _currency;
        init => _currency = value;
    }

    protected override void Start()
    {
        _softCurrency = Saves.SoftCurrency;
        Show(_softCurrency.Value);
        _softCurrency.OnChanged += Show;
    }

    /// <summary>
    /// The field is still null if Start never ran; nothing is subscribed then.
    /// </summary>
    protected override void OnDestroy() => _softCurrency?.OnChanged -= Show;

    private void Show(int coins) => _currency?.Text = coins.ToString(CultureInfo.InvariantCulture);
}
