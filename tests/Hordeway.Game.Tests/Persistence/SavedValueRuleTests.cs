/*
 * Runs every kind of saved value through one sequence of assignments and checks the store's write
 * and flush counters after each step. Bind creates the value for a kind name and wraps it in a
 * Bound, which hides the value's type behind two assign actions and a notification counter. A
 * separate test covers several values changed inside one change scope.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

/// <summary>The one write rule every kind of saved value follows, counted on the store.</summary>
public sealed class SavedValueRuleTests
{
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>Each kind bound to "Key", the value it reads on a fresh device, and a different one.</summary>
    public static TheoryData<string> Kinds => ["int", "int with a default", "double", "text", "array"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Construction_writes_nothing_an_unchanged_value_writes_nothing_and_a_change_writes_once(string kind)
    {
        var value = Bind(kind);
        _store.WriteCount.Should().Be(0, "construction only reads");

        // Equal to the value already read, yet the first assignment must reach the store because
        // the key is still absent; the second finds it there and is skipped.
        value.AssignDefault();
        value.AssignDefault();
        _store.WriteCount.Should().Be(1, "the default is not in the store yet, so its first assignment saves it");
        _store.FlushCount.Should().Be(1);
        value.Notified.Should().Be(0, "nothing changed");

        value.AssignOther();
        value.AssignOther();
        _store.WriteCount.Should().Be(2);
        _store.FlushCount.Should().Be(2);
        value.Notified.Should().Be(1);

        // A second object on the same key loads what the first one saved, so assigning that value
        // again must leave the counters at 2.
        var reloaded = Bind(kind);
        reloaded.AssignOther();
        _store.WriteCount.Should().Be(2, "a value loaded from the store and assigned unchanged is not written again");
        _store.FlushCount.Should().Be(2);
    }

    [Fact]
    public void A_change_inside_a_change_scope_is_written_with_the_scope_in_one_flush()
    {
        var keys = new PrefsInt(_store, "ChestKeys");
        var coins = new PrefsInt(_store, "SoftCurrency");

        // The scope holds back the flush until its disposal at the closing brace; the two writes
        // are still counted separately.
        using (_store.BeginChanges())
        {
            keys.Value = 3;
            coins.Value = 40;
            _store.FlushCount.Should().Be(0);
        }

        _store.WriteCount.Should().Be(2);
        _store.FlushCount.Should().Be(1);
    }

    /// <summary>
    /// Each call creates a new object on the same store and key, which is what lets the test reload
    /// a value.
    /// </summary>
    private Bound Bind(string kind) => kind switch
    {
        "int" => Bound.Of(new PrefsInt(_store, "Key"), 0, 5),
        "int with a default" => Bound.Of(new PrefsInt(_store, "Key", 6), 6, 7),
        "double" => Bound.Of(new PrefsDouble(_store, "Key", -1.0), -1.0, 0.5),
        "text" => Bound.Of(new PrefsString(_store, "Key"), string.Empty, "knight"),
        "array" => Bound.Of(new PrefsIntArray(_store, "Key"), () => [], () => [3, 1, 2]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private sealed class Bound
    {
        private Action _assignDefault = () => { };
        private Action _assignOther = () => { };

        public int Notified { get; private set; }

        public static Bound Of<T>(SavedValue<T> value, T valueIfNone, T other) => Of(value, () => valueIfNone, () => other);

        // Fresh instances each time, so an array is compared by its elements.
        public static Bound Of<T>(SavedValue<T> value, Func<T> valueIfNone, Func<T> other)
        {
            var bound = new Bound
            {
                _assignDefault = () => value.Value = valueIfNone(),
                _assignOther = () => value.Value = other(),
            };
            // Attached before any assignment, so the counter starts at zero and misses no change.
            value.OnChanged += _ => bound.Notified++;
            return bound;
        }

        public void AssignDefault() => _assignDefault();

        public void AssignOther() => _assignOther();
    }
}
