using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>The developers' control that unlocks every item of the catalogue; the store shows it at its next showing.</summary>
public sealed class OpenAllStoreItems : Component
{
    private readonly StorePageSettings _storePageSettings = new();

    public required StorePageSettings StorePageSettings { get => _storePageSettings; init => _storePageSettings = value; }

    public void OnClick()
    {
        using (Saves.BeginChanges())
        {
            foreach (var item in _storePageSettings.StorePages.SelectMany(page => page.Items))
            {
                Saves.StoreItem(item).IsLocked = false;
            }
        }
    }
}
