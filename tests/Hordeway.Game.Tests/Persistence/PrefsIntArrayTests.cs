/*
 * Checks how PrefsIntArray stores an integer array as JSON inside an object with an "Array" field,
 * when it treats an assignment as a change, and how it reads missing or malformed text.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class PrefsIntArrayTests
{
    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void An_array_is_stored_as_the_wrapper_json_and_one_changed_in_place_is_saved_again()
    {
        var value = new PrefsIntArray(_store, "Order");
        var notified = new List<int[]>();
        value.OnChanged += notified.Add;

        value.Value = [3, 1, 2];
        // A different array with equal elements is no change, so this raises no notification.
        value.Value = [3, 1, 2];
        // Writing to an element bypasses the setter; nothing is saved until the held array is
        // assigned again on the next line.
        value.Value[0] = 4;
        value.Value = value.Value;

        _store.Flushed["Order"].Text.Should().Be("{\"Array\":[4,1,2]}");
        notified.Should().HaveCount(2, "equal elements are no change, but the held array assigned again may have been changed in place");
        new PrefsIntArray(_store, "Order").Value.Should().Equal(4, 1, 2);
    }

    [Fact]
    public void An_absent_array_assigned_is_stored_as_an_empty_one()
    {
        var value = new PrefsIntArray(_store, "Order");

        // Null is turned into an empty array, both in memory and in the store.
        value.Value = null!;

        value.Value.Should().BeEmpty();
        _store.Flushed["Order"].Text.Should().Be("{\"Array\":[]}");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("{\"Array\":null}")]
    [InlineData("not json")]
    [InlineData("[3,1,2]")]
    [InlineData("{\"Array\":[1.5]}")]
    [InlineData("{\"Array\":\"3,1,2\"}")]
    public void An_absent_key_or_a_text_without_an_array_reads_as_empty_and_writes_nothing(string? stored)
    {
        if (stored is not null)
        {
            _store.SetString("Order", stored);
        }
        // Preparing the store may itself count as a write, so the count is taken after it and just
        // before the read under test.
        var writesBefore = _store.WriteCount;

        new PrefsIntArray(_store, "Order").Value.Should().BeEmpty();

        _store.WriteCount.Should().Be(writesBefore);
        _store.FlushCount.Should().Be(0);
    }
}
