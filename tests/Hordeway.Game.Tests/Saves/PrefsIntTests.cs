/*
 * Pins down how a saved integer loads, stores and announces its value, using an in-memory store
 * that counts writes and flushes. Tests seed the store before constructing the value, since
 * construction reads the key and may save the default. Subscribed records notifications in a list
 * shared by the test.
 */
using Hordeway.Engine.Preferences;
using Modules.Saves;

namespace Hordeway.Game.Tests.Saves;

public sealed class PrefsIntTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<int> _notified = [];

    [Fact]
    public void Assigning_the_same_integer_twice_writes_flushes_and_notifies_once()
    {
        var value = Subscribed(new PrefsInt(_store, "SoftCurrency"));

        value.Value = 50;
        value.Value = 50;

        _store.WriteCount.Should().Be(1);
        _store.FlushCount.Should().Be(1);
        _notified.Should().Equal(50);
        _store.Flushed["SoftCurrency"].Should().Be(PreferenceValue.FromInt(50));
    }

    /// <summary>
    /// A default of 6 is written and flushed by the constructor, while a default of 0 leaves no key
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(0, false)]
    public void A_default_is_saved_at_once_on_a_fresh_device_unless_it_is_zero(int valueIfNone, bool keyCreated)
    {
        var value = new PrefsInt(_store, "BoxAllowedLevel", valueIfNone);

        value.Value.Should().Be(valueIfNone);
        _store.Flushed.ContainsKey("BoxAllowedLevel").Should().Be(keyCreated);
        _store.FlushCount.Should().Be(keyCreated ? 1 : 0);
    }

    [Fact]
    public void A_stored_integer_wins_over_the_default_and_nothing_is_written()
    {
        _store.SetInt("SoundSetting", 0);
        // Seeding the store counts as a write itself, so the check compares against this baseline.
        var writesBefore = _store.WriteCount;

        new PrefsInt(_store, "SoundSetting", 1).Value.Should().Be(0);

        _store.WriteCount.Should().Be(writesBefore);
        _store.FlushCount.Should().Be(0);
    }

    /// <summary>
    /// Adding 0 to 3 changes nothing and stays silent, while adding 1 to the largest integer wraps
    /// to the smallest and still notifies.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0, true)]
    [InlineData(3, 0, 3, false)]
    [InlineData(int.MaxValue, 1, int.MinValue, true)]
    public void Add_behaves_as_the_setter_with_32_bit_addition(int start, int delta, int expected, bool notifies)
    {
        _store.SetInt("ChestKeys", start);
        var value = Subscribed(new PrefsInt(_store, "ChestKeys"));

        value.Add(delta);

        value.Value.Should().Be(expected);
        _notified.Should().Equal(notifies ? [expected] : []);
    }

    [Fact]
    public void A_handler_sees_the_new_value_already_flushed_and_may_change_other_values()
    {
        var keys = new PrefsInt(_store, "ChestKeys");
        var boxes = new PrefsInt(_store, "BoxCollected");
        keys.OnChanged += held =>
        {
            keys.Value.Should().Be(held);
            _store.Flushed["ChestKeys"].Integer.Should().Be(held);
            boxes.Add(1);
        };

        keys.Value = 3;

        // This also proves that the handler ran, without which its own checks would pass
        // unnoticed.
        boxes.Value.Should().Be(1);
        _store.Flushed["BoxCollected"].Integer.Should().Be(1);
    }

    /// <summary>
    /// Subscription follows construction, so only later changes are recorded.
    /// </summary>
    private PrefsInt Subscribed(PrefsInt value)
    {
        value.OnChanged += _notified.Add;
        return value;
    }
}
