using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Displays;

/// <summary>The coin display reward effects fly to; it shows the coins from its creation on.</summary>
public sealed class CoinsCounter : Component
{
    private readonly UiText? _text;
    private readonly Transform? _coinPosition;
    private PrefsInt? _softCurrency;

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    /// <summary>Where coin effects fly to; the counter's own transform unless set.</summary>
    public Transform CoinPosition
    {
        get => _coinPosition ?? Transform;
        init => _coinPosition = value;
    }

    protected override void Awake()
    {
        _softCurrency = Saves.SoftCurrency;
        Show(_softCurrency.Value);
        _softCurrency.OnChanged += Show;
    }

    protected override void OnDestroy() => _softCurrency?.OnChanged -= Show;

    private void Show(int coins) => _text?.Text = coins.ToString(CultureInfo.InvariantCulture);
}
