using Hordeway.Engine.UI;
using Hordeway.Game.Services;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>Offers the next batch of keys with "Get +" and the batch's size on its label, in the current language.</summary>
public sealed class AddKeysButton : KeysOfferButton
{
    public const string GetAmountTerm = "GET_AMOUNT";

    private readonly UiText? _text;

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    protected override void ShowKeys(int keys) => _text?.Text = GameServices.Localization.Format(GetAmountTerm, keys);
}
