using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// A chest holding a skin of the store: laid out only while the skin is still locked, worth the skin's price, and
/// opening it unlocks the skin and dresses the crowd in it.
/// </summary>
public sealed class ChestStoreItem : AnimatedChest, IChestItem
{
    private readonly IItemSettings _storeItemSettings = null!;
    private readonly UiImage? _preview;

    public required IItemSettings StoreItemSettings
    {
        get => _storeItemSettings;
        init => _storeItemSettings = value;
    }

    /// <summary>The image that shows the skin's picture on the chest.</summary>
    public UiImage? Preview
    {
        get => _preview;
        init => _preview = value;
    }

    public string ID => _storeItemSettings.Id;

    public string? Sprite => _storeItemSettings.Sprite.Length > 0 ? _storeItemSettings.Sprite : null;

    public int Cost => _storeItemSettings.Price;

    /// <summary>Whether a chest of this skin may be laid out: the skin is still locked in the save.</summary>
    public static bool IsAvailableFor(IItemSettings settings) => Saves.StoreItem(settings).IsLocked;

    public bool IsAvailable() => IsAvailableFor(_storeItemSettings);

    public override string ToString() => $"skin chest {ID}";

    protected override void Awake() => _preview?.Sprite = Sprite;

    protected override void GrantPrize()
    {
        Saves.StoreItem(_storeItemSettings).IsLocked = false;
        Saves.SelectedStoreItem.Value = _storeItemSettings.Id;
    }
}
