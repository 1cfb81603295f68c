namespace Hordeway.Game.Store;

/// <summary>One item of the store catalogue, as the designers set it; crowd skins extend it with their props.</summary>
public class StoreItemSettings : IItemSettings
{
    private readonly string _id = "";
    private readonly string _sprite = "";
    private readonly int _price;
    private readonly bool _isLocked;
    private readonly bool _canBeSell;
    private readonly int _videoAdsCount;

    public string Id
    {
        get => _id;
        init => _id = value;
    }

    /// <summary>The name of the item's picture; pictures are loaded by name.</summary>
    public string Sprite
    {
        get => _sprite;
        init => _sprite = value;
    }

    public int Price
    {
        get => _price;
        init => _price = value;
    }

    public bool IsLocked
    {
        get => _isLocked;
        init => _isLocked = value;
    }

    public bool CanBeSell
    {
        get => _canBeSell;
        init => _canBeSell = value;
    }

    public int VideoAdsCount
    {
        get => _videoAdsCount;
        init => _videoAdsCount = value;
    }

    public override string ToString() => _id;
}
