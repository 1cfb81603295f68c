using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>
/// The unlock control of an item that needs counted presses: each press counts one, the label reads n/N, and the
/// press that reaches N unlocks the item. An item that also carries a price is unlocked only once the coins pay for
/// it — the presses stop counting at N and the next press after the coins suffice unlocks it — so the coins never go
/// below zero. The item is not selected here; the player taps it.
/// </summary>
public sealed class VideoAdsComponentButton : Component
{
    private readonly IStoreItem _storeItemComponent = null!;
    private readonly UiText? _videoCount;
    private readonly UiText? _priceText;

    public required IStoreItem StoreItemComponent { get => _storeItemComponent; init => _storeItemComponent = value; }

    /// <summary>The n/N label.</summary>
    public UiText? VideoCount { get => _videoCount; init => _videoCount = value; }

    /// <summary>The coins the item costs on top of the presses; hidden for an item without a price.</summary>
    public UiText? PriceText { get => _priceText; init => _priceText = value; }

    public void OnClicked()
    {
        var settings = _storeItemComponent.Settings;
        var saved = Saves.StoreItem(settings);
        if (!saved.IsLocked)
        {
            return;
        }
        StoreEvents.RaiseShowRewarded();
        using (Saves.BeginChanges())
        {
            var count = saved.GetVideoCount();
            if (count < settings.VideoAdsCount)
            {
                count++;
                saved.SetVideoCount(count);
            }
            if (count >= settings.VideoAdsCount)
            {
                if (Saves.SoftCurrency.Value >= settings.Price)
                {
                    saved.IsLocked = false;
                    _storeItemComponent.Unlock();
                }
                else
                {
                    Log.Debug($"Store: '{settings.Id}' has its {settings.VideoAdsCount} presses but needs {settings.Price} coins as well.");
                }
            }
        }
        Refresh();
        StoreEvents.RaiseRewardedComplete();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        var settings = _storeItemComponent.Settings;
        if (settings is null)
        {
            return;
        }
        var count = Saves.StoreItem(settings).GetVideoCount();
        _videoCount?.Text = string.Create(CultureInfo.InvariantCulture, $"{count}/{settings.VideoAdsCount}");
        if (_priceText is not null)
        {
            _priceText.Text = settings.Price.ToString(CultureInfo.InvariantCulture);
            _priceText.SceneObject.SetActive(settings.Price > 0);
        }
    }
}
