using System.Collections;
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>
/// One item of the store: its picture, the lock overlay of its kind (coins or counted presses), the selection mark
/// and the highlight; it saves the selection and pays for and saves its own unlock. Its tap control is bound to
/// <see cref="OnClickedInvoke"/>.
/// </summary>
public class StoreItemComponent : Component, IStoreItem
{
    private readonly UiImage? _itemImage;
    private readonly SceneObject? _itemSelect;
    private readonly SceneObject? _itemLocked;
    private readonly SceneObject? _itemLockedVideo;
    private readonly SceneObject? _highLighted;
    private readonly SceneObject? _unlockEffect;
    private readonly UiText? _itemPrice;
    private IItemSettings _settings = null!;
    private int _videoCounter;

    public event Action<string>? OnItemClicked;

    public UiImage? ItemImage { get => _itemImage; init => _itemImage = value; }

    public SceneObject? ItemSelect { get => _itemSelect; init => _itemSelect = value; }

    /// <summary>The overlay of a locked item bought with coins.</summary>
    public SceneObject? ItemLocked { get => _itemLocked; init => _itemLocked = value; }

    /// <summary>The overlay of a locked item unlocked by counted presses.</summary>
    public SceneObject? ItemLockedVideo { get => _itemLockedVideo; init => _itemLockedVideo = value; }

    public SceneObject? HighLighted { get => _highLighted; init => _highLighted = value; }

    public SceneObject? UnlockEffect { get => _unlockEffect; init => _unlockEffect = value; }

    /// <summary>The price on the coin lock overlay, so the player sees what each skin costs.</summary>
    public UiText? ItemPrice { get => _itemPrice; init => _itemPrice = value; }

    public virtual IItemSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    public int WatchVideoCounter
    {
        get => _videoCounter;
        set => _videoCounter = value;
    }

    public virtual void Init()
    {
        _itemImage?.Sprite = _settings.Sprite;
        _itemPrice?.Text = _settings.Price.ToString(CultureInfo.InvariantCulture);
        Hide(_itemLocked);
        Hide(_itemLockedVideo);
        Hide(_highLighted);
        _itemSelect?.SetActive(IsSelected());
        if (IsLocked())
        {
            (_settings.VideoAdsCount <= 0 ? _itemLocked : _itemLockedVideo)?.SetActive(true);
        }
    }

    public virtual bool IsLocked() => Saves.StoreItem(_settings).IsLocked;

    public virtual bool IsSelected() => string.Equals(Saves.SelectedStoreItem.Value, _settings.Id, StringComparison.Ordinal);

    public virtual void Select()
    {
        Saves.SelectedStoreItem.Value = _settings.Id;
        _itemSelect?.SetActive(true);
    }

    public virtual void Deselect() => _itemSelect?.SetActive(false);

    public virtual void HighLight(float seconds) => StartRoutine(HighLightFor(seconds));

    /// <summary>Pays the price and saves the item unlocked; the callers have checked that the coins suffice.</summary>
    public virtual void Unlock()
    {
        Saves.SoftCurrency.Add(-_settings.Price);
        Saves.StoreItem(_settings).IsLocked = false;
        Hide(_highLighted);
        Hide(_itemLocked);
        Hide(_itemLockedVideo);
        _unlockEffect?.SetActive(true);
        StoreEvents.RaiseItemUnlocked();
    }

    public virtual void OnClickedInvoke() => OnItemClicked?.Invoke(_settings.Id);

    private static void Hide(SceneObject? sceneObject)
    {
        if (sceneObject is { ActiveSelf: true })
        {
            sceneObject.SetActive(false);
        }
    }

    private IEnumerator HighLightFor(float seconds)
    {
        _highLighted?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        Hide(_highLighted);
    }
}
