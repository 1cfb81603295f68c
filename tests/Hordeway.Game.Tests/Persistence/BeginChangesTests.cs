/*
 * Checks that Saves.BeginChanges holds back flushes until the outermost scope ends, by comparing
 * the memory store's flush count before, during and after nested scopes.
 */
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class BeginChangesTests
{
    private readonly MemoryPreferenceStore _store = new();

    public BeginChangesTests()
    {
        Saves.Initialize(_store);
        _ = Saves.SoftCurrency;
    }

    [Fact]
    public void Changes_inside_nested_scopes_reach_the_disk_in_one_flush_when_the_outermost_ends_and_a_second_end_does_nothing()
    {
        // Later counts are taken relative to this one, so flushes made during setup do not matter.
        var flushes = _store.FlushCount;
        var outer = Saves.BeginChanges();
        Saves.SoftCurrency.Value = 40;
        // Ending this inner scope must not flush, because the outer one is still open.
        using (Saves.BeginChanges())
        {
            Saves.SelectedStoreItem.Value = "viking";
        }
        Saves.SkinsFromStore.Add(1);
        _store.FlushCount.Should().Be(flushes, "nothing is written while a scope is open");

        outer.Dispose();
        // The repeated Dispose must neither flush again nor upset the nesting, which the later
        // change outside a scope confirms.
        outer.Dispose();

        _store.FlushCount.Should().Be(flushes + 1);
        _store.Flushed["SoftCurrency"].Integer.Should().Be(40);
        _store.Flushed["SelectedStoreItem"].Text.Should().Be("viking");
        _store.Flushed["SkinsFromStore"].Integer.Should().Be(1);
        Saves.SoftCurrency.Value = 41;
        _store.FlushCount.Should().Be(flushes + 2, "outside a scope each change flushes as before");
    }
}
