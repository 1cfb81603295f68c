using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>
/// The store's bonus: a press grants a fixed number of coins at once. With no video to watch for them on the desktop,
/// the bonus is offered once per level number (saved), so the store cannot be farmed by pressing it again and again.
/// </summary>
public sealed class WatchVideoForStarsButton : Component
{
    private readonly int _softCurrencyAmount;
    private readonly UiText? _text;

    public required int SoftCurrencyAmount { get => _softCurrencyAmount; init => _softCurrencyAmount = value; }

    public UiText? Text { get => _text; init => _text = value; }

    private static int LevelNumber => Saves.LevelComplete.Value + 1;

    private static bool TakenThisLevel => Saves.StoreBonusLevel.Value == LevelNumber;

    public void OnClicked()
    {
        if (TakenThisLevel)
        {
            return;
        }
        Saves.StoreBonusLevel.Value = LevelNumber;
        StoreEvents.RaiseShowRewarded();
        Saves.SoftCurrency.Add(_softCurrencyAmount);
        StoreEvents.RaiseRewardedComplete();
        Offer();
    }

    protected override void OnEnable()
    {
        _text?.Text = "+" + _softCurrencyAmount.ToString(CultureInfo.InvariantCulture);
        Offer();
    }

    /// <summary>The button stays in its place, greyed out, until the next level brings the bonus back.</summary>
    private void Offer() => GetComponent<UiButton>()?.Interactable = !TakenThisLevel;
}
