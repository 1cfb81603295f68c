using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Tests.Preferences;

public sealed class BackgroundPreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private int OnDisk(string key) => new JsonFilePreferenceStore(_directory.Path).GetInt(key, -1);

    [Fact]
    public void Flushes_every_frame_cost_one_write_per_interval_and_the_last_value_reaches_the_disk()
    {
        using var store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(_directory.Path), TimeSpan.FromMilliseconds(200));
        for (var frame = 1; frame <= 60; frame++)
        {
            store.SetInt("BossHealth", frame);
            store.Flush();
        }

        SpinWait.SpinUntil(() => store.SavedFlushes == store.RequestedFlushes, TimeSpan.FromSeconds(30)).Should().BeTrue();

        OnDisk("BossHealth").Should().Be(60);
        store.RequestedFlushes.Should().Be(60);
    }

    [Fact]
    public void A_durable_flush_is_on_the_disk_when_it_returns_and_disposing_saves_what_is_pending()
    {
        var store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(_directory.Path), TimeSpan.FromHours(1));
        store.SetInt("Level", 3);
        store.FlushNow();
        OnDisk("Level").Should().Be(3);

        store.SetInt("Level", 4);
        store.Flush();
        // The writer saves the 4 and then pauses for its hour: disposing must not wait that pause out.
        SpinWait.SpinUntil(() => store.SavedFlushes == store.RequestedFlushes, TimeSpan.FromSeconds(30)).Should().BeTrue();
        store.SetInt("Level", 5);
        store.Flush();
        store.Dispose();

        OnDisk("Level").Should().Be(5);
    }

    [Fact]
    public void Inside_a_change_scope_nothing_is_written_and_its_end_writes_everything_together()
    {
        using var store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(_directory.Path), TimeSpan.Zero);
        store.SetInt("Level", 1);
        store.FlushNow();

        using (store.BeginChanges())
        {
            store.SetInt("CastlesCaptured", 1);
            store.Flush();
            Thread.Sleep(200);
            OnDisk("CastlesCaptured").Should().Be(-1, "the writer waits for the scope to end");
            store.SetInt("Level", 2);
            store.Flush();
        }

        (OnDisk("CastlesCaptured"), OnDisk("Level")).Should().Be((1, 2));
    }
}
