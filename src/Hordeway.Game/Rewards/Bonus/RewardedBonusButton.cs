using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.Bonus;

/// <summary>
/// A bonus-coins control of an outcome panel. The desktop shows no rewarded videos, so a press grants the bonus at
/// once; the control then hides itself and swaps the leave button's caption. It pays at most once until it is offered
/// again by <see cref="Rearm"/>, which restores the captions and buttons as they were made.
/// </summary>
public abstract class RewardedBonusButton : ButtonClickHandler
{
    private readonly UiText? _buttonText;
    private readonly UiText? _rewardText;
    private readonly SceneObject? _noThanksText;
    private readonly SceneObject? _continueText;
    private readonly SceneObject? _continueButton;
    private bool _noThanksTextShown;
    private bool _continueTextShown;
    private bool _continueButtonShown;
    private bool _taken;

    public UiText? ButtonText
    {
        get => _buttonText;
        init => _buttonText = value;
    }

    public UiText? RewardText
    {
        get => _rewardText;
        init => _rewardText = value;
    }

    public SceneObject? NoThanksText
    {
        get => _noThanksText;
        init => _noThanksText = value;
    }

    public SceneObject? ContinueText
    {
        get => _continueText;
        init => _continueText = value;
    }

    public SceneObject? ContinueButton
    {
        get => _continueButton;
        init => _continueButton = value;
    }

    /// <summary>The coins the player ends up with when taking the bonus, shown on the button.</summary>
    protected abstract int TotalCoins { get; }

    /// <summary>Grants the bonus now.</summary>
    public void OnClick()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        GrantBonus();
        _rewardText?.Text = Decimal(TotalCoins);
        _noThanksText?.SetActive(false);
        _continueText?.SetActive(true);
        _continueButton?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>Offers the bonus again: the control, captions and continue button come back as they were made.</summary>
    public void Rearm()
    {
        _taken = false;
        _noThanksText?.SetActive(_noThanksTextShown);
        _continueText?.SetActive(_continueTextShown);
        _continueButton?.SetActive(_continueButtonShown);
        SceneObject.SetActive(true);
    }

    protected abstract void GrantBonus();

    protected static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected void ShowButtonAmount() => _buttonText?.Text = Decimal(TotalCoins);

    protected sealed override void ClickHandler() => OnClick();

    protected override void AwakeAdditional()
    {
        _noThanksTextShown = _noThanksText?.ActiveSelf ?? false;
        _continueTextShown = _continueText?.ActiveSelf ?? false;
        _continueButtonShown = _continueButton?.ActiveSelf ?? false;
    }

    protected override void OnEnable() => ShowButtonAmount();
}
