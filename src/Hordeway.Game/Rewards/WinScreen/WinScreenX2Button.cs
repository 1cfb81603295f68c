using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>
/// The win screen's coin reward with its multiply button. Each showing draws a base amount in tens and grants it at
/// once; the button offers five times the base. The desktop shows no rewarded videos, so a press pays at once: four
/// times the base on top, making the five-fold total, once per showing.
/// </summary>
public sealed class WinScreenX2Button : Component
{
    public const int Multiplier = 5;

    private readonly SceneObject? _x2button;
    private readonly SceneObject? _currencyFx;
    private readonly UiText? _starsText;
    private readonly UiText? _starsMultipleText;
    private readonly int _minRange;
    private readonly int _maxRange;
    private int _stars;
    private bool _multiplied;

    /// <summary>The multiply button's object; shown with every fresh base amount, hidden once it paid.</summary>
    public SceneObject? X2button
    {
        get => _x2button;
        init => _x2button = value;
    }

    public SceneObject? CurrencyFx
    {
        get => _currencyFx;
        init => _currencyFx = value;
    }

    /// <summary>The coins granted.</summary>
    public UiText? StarsText
    {
        get => _starsText;
        init => _starsText = value;
    }

    /// <summary>The five-fold amount, on the button.</summary>
    public UiText? StarsMultipleText
    {
        get => _starsMultipleText;
        init => _starsMultipleText = value;
    }

    public int MinRange
    {
        get => _minRange;
        init => _minRange = value;
    }

    /// <summary>Exclusive.</summary>
    public int MaxRange
    {
        get => _maxRange;
        init => _maxRange = value;
    }

    /// <summary>The base amount granted at the latest showing.</summary>
    public int Stars => _stars;

    public void OnClick() => ReceiveX2();

    protected override void OnEnable()
    {
        _stars = Runtime.Random.Next(_minRange, _maxRange) / 10 * 10;
        _multiplied = false;
        _starsText?.Text = "+" + _stars.ToString(CultureInfo.InvariantCulture);
        _starsMultipleText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", Multiplier * _stars);
        _x2button?.SetActive(true);
        _currencyFx?.SetActive(false);
        Saves.SoftCurrency.Add(_stars);
    }

    private void ReceiveX2()
    {
        if (_multiplied)
        {
            return;
        }
        _multiplied = true;
        Saves.SoftCurrency.Add((Multiplier - 1) * _stars);
        _x2button?.SetActive(false);
        _starsText?.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", Multiplier * _stars);
        _currencyFx?.SetActive(true);
    }
}
