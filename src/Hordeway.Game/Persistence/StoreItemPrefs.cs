using Hordeway.Engine.Preferences;
using Hordeway.Game.Store;

namespace Hordeway.Game.Persistence;

/// <summary>
/// The saved lock state and counted presses of one store item, read from the store on every call. The item's id
/// marks the record as registered; the first registration seeds it from the item's settings.
/// </summary>
public sealed class StoreItemPrefs
{
    public const string LockedKey = "Locked";

    public const string VideoCountKey = "VideoAdsCount";

    private readonly IPreferenceStore _store;
    private readonly string _key;

    public StoreItemPrefs(IPreferenceStore store, IItemSettings settings)
    {
        _store = store;
        _key = settings.Id;
        if (store.HasKey(_key))
        {
            return;
        }
        store.SetInt(_key, 1);
        store.SetInt(_key + LockedKey, settings.IsLocked ? 1 : 0);
        store.SetInt(_key + VideoCountKey, 0);
        // An item unlocked by counted presses starts locked even when its settings say unlocked.
        if (settings.VideoAdsCount >= 1 && !settings.IsLocked)
        {
            store.SetInt(_key + LockedKey, 1);
        }
        store.Flush();
    }

    /// <summary>Setting it does not flush; the next flush of any saved value persists it.</summary>
    public bool IsLocked
    {
        get => _store.GetInt(_key + LockedKey, 0) == 1;
        set => _store.SetInt(_key + LockedKey, value ? 1 : 0);
    }

    public int GetVideoCount() => _store.GetInt(_key + VideoCountKey, 0);

    /// <summary>Does not flush; the next flush of any saved value persists it.</summary>
    public void SetVideoCount(int count) => _store.SetInt(_key + VideoCountKey, count);
}
