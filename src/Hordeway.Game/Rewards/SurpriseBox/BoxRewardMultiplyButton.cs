using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.SurpriseBox;

/// <summary>
/// The box's coin reward: <see cref="Init"/> draws the base amount and lets the decline control pay it; a press
/// multiplies it, moves the payment to the continue control and takes it from the decline control, so the player is
/// paid one of the two amounts, never both.
/// </summary>
public sealed class BoxRewardMultiplyButton : ButtonClickHandler
{
    private readonly UiText? _starsText;
    private readonly UiText? _starsMultipleText;
    private readonly BoxPanelCloseButton _noThanksButton = null!;
    private readonly BoxPanelCloseButton _continueButton = null!;
    private readonly int _minRange = 2;
    private readonly int _maxRange = 4;
    private readonly int _multiplier = 10;
    private readonly int _adsMultiplier = 3;
    private int _stars;

    public UiText? StarsText { get => _starsText; init => _starsText = value; }

    public UiText? StarsMultipleText { get => _starsMultipleText; init => _starsMultipleText = value; }

    public required BoxPanelCloseButton NoThanksButton { get => _noThanksButton; init => _noThanksButton = value; }

    public required BoxPanelCloseButton ContinueButton { get => _continueButton; init => _continueButton = value; }

    /// <summary>The smallest number drawn, included.</summary>
    public int MinRange { get => _minRange; init => _minRange = value; }

    /// <summary>The largest number drawn, included.</summary>
    public int MaxRange { get => _maxRange; init => _maxRange = value; }

    /// <summary>Coins per drawn unit.</summary>
    public int Multiplier { get => _multiplier; init => _multiplier = value; }

    /// <summary>The factor a press applies.</summary>
    public int AdsMultiplier { get => _adsMultiplier; init => _adsMultiplier = value; }

    /// <summary>The base coin amount last drawn.</summary>
    public int Stars => _stars;

    public void Init()
    {
        _stars = Runtime.Random.Next(_minRange, _maxRange + 1) * _multiplier;
        _starsText?.Text = "+" + Decimal(_stars);
        _starsMultipleText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _adsMultiplier * _stars);
        _noThanksButton.PendingReward = _stars;
    }

    protected override void ClickHandler()
    {
        _continueButton.PendingReward = _adsMultiplier * _stars;
        _noThanksButton.PendingReward = 0;
        _continueButton.SceneObject.SetActive(true);
        _noThanksButton.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        _starsText?.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", _adsMultiplier * _stars);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
