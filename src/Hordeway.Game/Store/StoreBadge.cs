using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>
/// The badge on a way into the store: shown whenever the coins buy some locked coin item of the catalogue. It follows
/// the coins; an unlock that changes no coins shows at the next change or the next showing.
/// </summary>
public abstract class StoreBadge : Component
{
    private readonly SceneObject _badge = null!;
    private readonly StorePageSettings _storePageSettings = new();

    public required SceneObject Badge { get => _badge; init => _badge = value; }

    public required StorePageSettings StorePageSettings { get => _storePageSettings; init => _storePageSettings = value; }

    public List<IItemSettings> GetLockedStoreItems() => LockedCoinItems.Of(_storePageSettings);

    protected override void OnEnable()
    {
        if (_badge.ActiveSelf)
        {
            _badge.SetActive(false);
        }
        Saves.SoftCurrency.OnChanged += UpdateBadge;
        UpdateBadge(Saves.SoftCurrency.Value);
    }

    protected override void OnDisable() => Saves.SoftCurrency.OnChanged -= UpdateBadge;

    private void UpdateBadge(int coins) => _badge.SetActive(LockedCoinItems.AnyAffordable(_storePageSettings, coins));
}
