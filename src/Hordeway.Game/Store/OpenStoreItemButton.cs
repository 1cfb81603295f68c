namespace Hordeway.Game.Store;

/// <summary>The buy button on plain labels; its buys are not counted among the skins bought in the store.</summary>
public sealed class OpenStoreItemButton : BuyStoreItemButton
{
    private readonly int _counter = 15;

    /// <summary>A designers' number that no behaviour reads.</summary>
    public int Counter { get => _counter; init => _counter = value; }

    protected override bool CountsSkinsFromStore => false;
}
