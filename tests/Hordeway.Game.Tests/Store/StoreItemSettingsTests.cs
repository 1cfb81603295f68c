/*
 * Checks, on an empty in-memory save made for each case, how an item's settings decide its initial
 * lock.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Game.Tests.Store;

public sealed class StoreItemSettingsTests
{
    public StoreItemSettingsTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
    }

    /// <summary>
    /// Either condition is enough: an item marked unlocked still starts locked when it needs 3
    /// presses.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(false, 3, true)]
    public void A_fresh_save_locks_an_item_its_settings_lock_or_that_needs_counted_presses(bool isLocked, int videoAdsCount, bool locked)
    {
        var settings = new StoreItemSettings { Id = "viking", Sprite = "skin_viking", Price = 300, IsLocked = isLocked, VideoAdsCount = videoAdsCount };

        Saves.StoreItem(settings).IsLocked.Should().Be(locked);
    }
}
