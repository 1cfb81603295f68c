using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// The coins inside a chest whose open view is the prize: the first time the view is shown they are added to the
/// player's coins and written on the label as "+" and the amount. A view shown again, or one marked paid, pays nothing more.
/// </summary>
public sealed class RevealedCoins : Component
{
    private readonly int _coins;
    private readonly UiText? _text;
    private bool _paid;

    public int Coins
    {
        get => _coins;
        init => _coins = value;
    }

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    /// <summary>Counts the coins as paid already, as for a chest a saved room had open.</summary>
    public void MarkPaid() => _paid = true;

    protected override void OnEnable()
    {
        _text?.Text = "+" + _coins.ToString(CultureInfo.InvariantCulture);
        if (_paid)
        {
            return;
        }
        _paid = true;
        Saves.SoftCurrency.Add(_coins);
    }
}
