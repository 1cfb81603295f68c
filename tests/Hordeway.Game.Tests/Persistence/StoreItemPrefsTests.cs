/*
 * Covers how StoreItemPrefs keeps a store item's lock and video count under keys built from the
 * item's id. The first construction for an id seeds those entries from the settings; later ones
 * find the id registered and leave the entries alone. Changes made afterwards are readable at once
 * but wait for a later flush.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class StoreItemPrefsTests
{
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// The item starts locked when the settings lock it or when it asks for at least one video:
    /// false with 0 is the only unlocked case.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 2, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 3, true)]
    public void The_first_registration_seeds_the_lock_from_the_settings_and_the_counted_presses(bool settingsLocked, int videoAdsCount, bool locked)
    {
        var item = new StoreItemPrefs(_store, new TestItemSettings("knight", settingsLocked, videoAdsCount));

        item.IsLocked.Should().Be(locked);
        item.GetVideoCount().Should().Be(0);
        // The bare id with value 1 marks the item as registered; all three entries arrive in a
        // single flush.
        _store.Flushed.Should().Contain("knight", PreferenceValue.FromInt(1))
            .And.Contain("knightLocked", PreferenceValue.FromInt(locked ? 1 : 0))
            .And.Contain("knightVideoAdsCount", PreferenceValue.FromInt(0));
        _store.FlushCount.Should().Be(1);
    }

    [Fact]
    public void A_registered_item_is_left_alone_even_when_its_settings_changed()
    {
        var first = new StoreItemPrefs(_store, new TestItemSettings("knight", false, 0));
        first.SetVideoCount(2);
        var writesBefore = _store.WriteCount;

        // Both the lock and the count in these settings differ from the stored ones, so seeding
        // again would show.
        var again = new StoreItemPrefs(_store, new TestItemSettings("knight", true, 5));

        again.IsLocked.Should().BeFalse();
        again.GetVideoCount().Should().Be(2);
        _store.WriteCount.Should().Be(writesBefore);
    }

    [Fact]
    public void Lock_and_count_changes_are_read_back_at_once_but_not_flushed()
    {
        var item = new StoreItemPrefs(_store, new TestItemSettings("knight", true, 3));

        item.IsLocked = false;
        item.SetVideoCount(3);

        item.IsLocked.Should().BeFalse();
        item.GetVideoCount().Should().Be(3);
        _store.FlushCount.Should().Be(1);
        // The flushed copy still holds the seeded 1 although the item already reads as unlocked.
        _store.Flushed["knightLocked"].Integer.Should().Be(1);
    }

    [Fact]
    public void Any_stored_lock_value_other_than_1_means_unlocked()
    {
        // Marking the id as registered stops the constructor from replacing the 2 with a seeded
        // lock.
        _store.SetInt("knight", 1);
        _store.SetInt("knightLocked", 2);

        new StoreItemPrefs(_store, new TestItemSettings("knight", true, 0)).IsLocked.Should().BeFalse();
    }
}
