using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>
/// The win screen's reward, chosen each time it is shown: the first one is a skin while any of its skins is locked,
/// later ones a skin by chance; otherwise coins. A skin given is unlocked and worn at once.
/// </summary>
public sealed class RewardChoiceComponent : Component
{
    private readonly int _chanceGetItem = 10;
    private readonly IReadOnlyList<StoreItemSettings> _items = [];
    private readonly SceneObject? _itemReward;
    private readonly UiImage? _itemImage;
    private readonly SceneObject? _playButton;
    private readonly SceneObject? _currency;

    /// <summary>Percent chance of a skin on later showings.</summary>
    public int ChanceGetItem
    {
        get => _chanceGetItem;
        init => _chanceGetItem = value;
    }

    public IReadOnlyList<StoreItemSettings> Items
    {
        get => _items;
        init => _items = value;
    }

    public SceneObject? ItemReward
    {
        get => _itemReward;
        init => _itemReward = value;
    }

    public UiImage? ItemImage
    {
        get => _itemImage;
        init => _itemImage = value;
    }

    public SceneObject? PlayButton
    {
        get => _playButton;
        init => _playButton = value;
    }

    public SceneObject? Currency
    {
        get => _currency;
        init => _currency = value;
    }

    /// <summary>The skin given at the latest showing, or null when it gave coins.</summary>
    public StoreItemSettings? GivenItem { get; private set; }

    protected override void OnEnable()
    {
        var available = _items.Where(i => Saves.StoreItem(i).IsLocked).ToList();
        if (Saves.GiftItemOpened.Value == 0 && available.Count > 0)
        {
            Saves.GiftItemOpened.Value = 1;
            GiveItem(available);
        }
        else if (Runtime.Random.Next(0, 100) < _chanceGetItem && available.Count > 0)
        {
            GiveItem(available);
        }
        else
        {
            GivenItem = null;
            _currency?.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        _itemReward?.SetActive(false);
        _currency?.SetActive(false);
    }

    private void GiveItem(List<StoreItemSettings> available)
    {
        var item = available[Runtime.Random.Next(0, available.Count)];
        Saves.StoreItem(item).IsLocked = false;
        Saves.SelectedStoreItem.Value = item.Id;
        GivenItem = item;
        _itemImage?.Sprite = item.Sprite;
        _itemReward?.SetActive(true);
        _playButton?.SetActive(true);
    }
}
