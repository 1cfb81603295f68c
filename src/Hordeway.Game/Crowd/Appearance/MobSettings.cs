using Hordeway.Engine.Templates;
using Modules.Store;

/// <summary>One crowd skin: a store item and the props it puts on a figure.</summary>
public sealed class MobSettings : IItemSettings, IMobSettings
{
    private readonly string _id = "";
    private readonly string _sprite = "";
    private readonly int _price;
    private readonly bool _isLocked;
    private readonly bool _canBeSell;
    private readonly int _videoAdsCount;
    private readonly IReadOnlyDictionary<BodyPart, Template> _props = new Dictionary<BodyPart, Template>();

    public string Id
    {
        get => _id;
        init => _id = value;
    }

    /// <summary>The name of the skin's picture in the store and on the victory flag.</summary>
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

    public int VideoAdsCount
    {
        get => _videoAdsCount;
        init => _videoAdsCount = value;
    }

    public bool CanBeSell
    {
        get => _canBeSell;
        init => _canBeSell = value;
    }

    public IReadOnlyDictionary<BodyPart, Template> Props
    {
        get => _props;
        init => _props = value;
    }

    public override string ToString() => _id;
}
