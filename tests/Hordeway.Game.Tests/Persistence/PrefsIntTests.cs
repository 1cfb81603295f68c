/*
 * Checks the saved integer PrefsInt against a memory store that counts writes and flushes. A real
 * change is written, flushed and then announced through OnChanged, while assigning the held value
 * again does nothing once it has been saved. Other cases cover clamping to a range, saturating
 * addition and stored text in place of a number. In the last two the first assignment must write
 * even though the value is unchanged, so that the store is put right.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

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

        // One write, one flush and one notification for two assignments: the second finds the
        // value already held.
        _store.WriteCount.Should().Be(1);
        _store.FlushCount.Should().Be(1);
        _notified.Should().Equal(50);
        _store.Flushed["SoftCurrency"].Should().Be(PreferenceValue.FromInt(50));
    }

    [Fact]
    public void A_stored_integer_wins_over_the_default_and_nothing_is_written()
    {
        // Zero is a stored value like any other and must not be mistaken for an absent key, which
        // would give the default of 1.
        _store.SetInt("SoundSetting", 0);
        var writesBefore = _store.WriteCount;

        new PrefsInt(_store, "SoundSetting", 1).Value.Should().Be(0);

        _store.WriteCount.Should().Be(writesBefore);
        _store.FlushCount.Should().Be(0);
    }

    [Theory]
    [InlineData(1, -1, 0, true)]
    [InlineData(3, 0, 3, false)]
    [InlineData(int.MaxValue, 1, int.MaxValue, false)]
    [InlineData(int.MinValue, -5, int.MinValue, false)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue, true)]
    public void Add_behaves_as_the_setter_and_saturates_instead_of_wrapping(int start, int delta, int expected, bool notifies)
    {
        _store.SetInt("ChestKeys", start);
        var value = Subscribed(new PrefsInt(_store, "ChestKeys"));

        // int.MaxValue plus 1 stays at int.MaxValue, which equals the held value and so notifies
        // nobody. int.MaxValue - 1 plus 10 also stops there, but that is a change and is
        // announced.
        value.Add(delta);

        value.Value.Should().Be(expected);
        _notified.Should().Equal(notifies ? [expected] : []);
    }

    [Fact]
    public void A_handler_sees_the_new_value_already_flushed_and_may_change_other_values()
    {
        var keys = new PrefsInt(_store, "ChestKeys");
        var boxes = new PrefsInt(_store, "BoxCollected");
        // Flushing comes before notifying, so the handler finds the new number on disk. It then
        // changes another saved value, which must be flushed too although the first setter has not
        // yet returned.
        keys.OnChanged += held =>
        {
            keys.Value.Should().Be(held);
            _store.Flushed["ChestKeys"].Integer.Should().Be(held);
            boxes.Add(1);
        };

        keys.Value = 3;

        boxes.Value.Should().Be(1);
        _store.Flushed["BoxCollected"].Integer.Should().Be(1);
    }

    /// <summary>
    /// Attaches the recorder before the value is returned, so that no later change is missed.
    /// </summary>
    private PrefsInt Subscribed(PrefsInt value)
    {
        value.OnChanged += _notified.Add;
        return value;
    }

    [Theory]
    [InlineData(-7, 0, 1)]
    [InlineData(9, 1, 1)]
    [InlineData(5, 5, 10)]
    public void A_loaded_value_outside_its_range_is_clamped_and_its_first_assignment_saves_it_clamped(int stored, int expected, int max)
    {
        _store.SetInt("SoundSetting", stored);

        // The arguments after the default of 1 are the bounds. A stored -7 in the range 0 to 1
        // loads as 0, and 9 loads as 1.
        var value = new PrefsInt(_store, "SoundSetting", 1, 0, max);
        value.Value.Should().Be(expected);
        // Equal to the clamped value already held, yet it must replace the number outside the
        // range in the store.
        value.Value = expected;
        _store.GetInt("SoundSetting").Should().Be(expected);

        value.Add(int.MaxValue);
        value.Value.Should().Be(max, "adding saturates at the top of the range");
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("seven", 3)]
    public void A_text_where_a_number_belongs_is_read_when_it_is_one_and_else_costs_only_itself(string stored, int expected)
    {
        _store.SetString("Level", stored);
        _store.SetInt("ChestKeys", 2);

        var level = new PrefsInt(_store, "Level", 3);
        // "7" is parsed to 7, while "seven" gives the default of 3 and leaves the neighbouring key
        // readable.
        level.Value.Should().Be(expected);
        new PrefsInt(_store, "ChestKeys", 0).Value.Should().Be(2);

        level.Value = expected;
        // The fallback of -1 differs from both expected results, so a key still holding text could
        // not pass unnoticed.
        _store.GetInt("Level", -1).Should().Be(expected, "the first assignment saves it back as a number");
    }
}
