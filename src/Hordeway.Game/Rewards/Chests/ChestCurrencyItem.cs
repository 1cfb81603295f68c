using System.Globalization;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>A chest of coins: always available, worth its coins, and it shows them on its label when it comes in.</summary>
public sealed class ChestCurrencyItem : AnimatedChest, IChestItem
{
    private readonly string _id = "";
    private readonly int _cost;
    private readonly string? _sprite;
    private readonly UiText? _text;

    public string ID
    {
        get => _id;
        init => _id = value;
    }

    /// <summary>The coins inside, which are also the chest's value.</summary>
    public int Cost
    {
        get => _cost;
        init => _cost = value;
    }

    public string? Sprite
    {
        get => _sprite;
        init => _sprite = value;
    }

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    public bool IsAvailable() => true;

    public override void Show()
    {
        _text?.Text = _cost.ToString(CultureInfo.InvariantCulture);
        base.Show();
    }

    public override string ToString() => $"coin chest {_id} ({_cost})";

    protected override void GrantPrize() => Saves.SoftCurrency.Add(_cost);
}
