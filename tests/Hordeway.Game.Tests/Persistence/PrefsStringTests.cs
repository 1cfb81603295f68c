/*
 * Checks that a PrefsString reads empty text while its key is absent, loads a stored text, and
 * saves and announces only a text whose characters differ.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class PrefsStringTests
{
    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void A_fresh_device_reads_the_empty_text_and_a_stored_text_is_loaded()
    {
        new PrefsString(_store, "GiftSkinId").Value.Should().BeEmpty();
        _store.SetString("SelectedStoreItem", "knight");

        new PrefsString(_store, "SelectedStoreItem").Value.Should().Be("knight");
    }

    [Fact]
    public void Only_a_text_that_differs_ordinally_writes_flushes_and_notifies()
    {
        var value = new PrefsString(_store, "SelectedStoreItem");
        var notified = new List<string>();
        value.OnChanged += notified.Add;
        var flushesBefore = _store.FlushCount;

        // Both spellings display alike but hold different characters, so the first and third
        // assignments count and the repeat does not: two notifications, two flushes.
        value.Value = "caf\u00e9";
        value.Value = "caf\u00e9";
        value.Value = "cafe\u0301";

        notified.Should().Equal("caf\u00e9", "cafe\u0301");
        _store.FlushCount.Should().Be(flushesBefore + 2);
    }
}
