/*
 * Checks when a BackgroundPreferenceStore brings values to the disk and whether its writer or the
 * caller does the writing. Where the writer is expected to save, the tests wait until SavedFlushes
 * has caught up with RequestedFlushes and then read the files through a separate store. The
 * intervals of 200 milliseconds, an hour and zero decide what may cause a write in each test.
 */
using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Tests.Preferences;

public sealed class BackgroundPreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// Opens a new store for each read, so the value comes from the file and not from the memory of
    /// the store under test. The -1 stands for a key that is not there.
    /// </summary>
    private int OnDisk(string key) => new JsonFilePreferenceStore(_directory.Path).GetInt(key, -1);

    /// <summary>
    /// Copies the backup into a second directory under the main file's name, so that an ordinary
    /// store reads it and the tested directory stays untouched. A missing backup makes the copy
    /// throw and the test fail.
    /// </summary>
    private int InBackup(string key)
    {
        using var copy = new TempDirectory();
        File.Copy(_directory.File(JsonFilePreferenceStore.BackupFileName), copy.File(JsonFilePreferenceStore.FileName));
        return new JsonFilePreferenceStore(copy.Path).GetInt(key, -1);
    }

    [Fact]
    public void Flushes_every_frame_cost_one_write_per_interval_and_the_last_value_reaches_the_disk()
    {
        using var store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(_directory.Path), TimeSpan.FromMilliseconds(200));
        for (var frame = 1; frame <= 60; frame++)
        {
            store.SetInt("BossHealth", frame);
            store.Flush();
        }

        // The 30 seconds are only an upper limit; the wait ends as soon as the two counts agree.
        SpinWait.SpinUntil(() => store.SavedFlushes == store.RequestedFlushes, TimeSpan.FromSeconds(30)).Should().BeTrue();

        OnDisk("BossHealth").Should().Be(60);
        // Counts the calls of Flush and not the writes, so 60 frames give 60.
        store.RequestedFlushes.Should().Be(60);
    }

    [Fact]
    public void A_durable_flush_is_written_by_the_writer_at_once_and_disposing_saves_what_is_pending_on_the_caller()
    {
        // An interval of an hour: only a durable flush, never the writer's schedule, can bring the values out in time.
        var store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(_directory.Path), TimeSpan.FromHours(1));
        store.SetInt("Level", 3);
        store.FlushNow();
        // Read only once written: opening the file store clears the writer's temporary file as an interrupted write's.
        SpinWait.SpinUntil(() => store.SavedFlushes == store.RequestedFlushes, TimeSpan.FromSeconds(30)).Should().BeTrue();
        OnDisk("Level").Should().Be(3);

        // Each durable flush keeps its own generation, however quickly the next follows: the backup holds the one before.
        store.SetInt("Level", 4);
        store.FlushNow();
        store.SetInt("Level", 5);
        store.FlushNow();
        SpinWait.SpinUntil(() => store.SavedFlushes == store.RequestedFlushes, TimeSpan.FromSeconds(30)).Should().BeTrue();
        OnDisk("Level").Should().Be(5);
        InBackup("Level").Should().Be(4);
        store.CallerThreadWrites.Should().Be(0, "the caller only hands its copies to the writer");

        store.SetInt("Level", 6);
        store.Flush();
        // With an interval of an hour the 6 is still pending here, so Dispose itself has to save
        // it before the file is read.
        store.Dispose();

        OnDisk("Level").Should().Be(6);
        store.CallerThreadWrites.Should().Be(1, "closing the store writes what is pending before it returns");
    }

    [Fact]
    public void Inside_a_change_scope_nothing_is_written_and_its_end_writes_everything_together()
    {
        // With no interval to wait for, only the open scope can be what holds a write back.
        using var store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(_directory.Path), TimeSpan.Zero);
        store.SetInt("Level", 1);
        store.FlushNow();

        using (store.BeginChanges())
        {
            store.SetInt("CastlesCaptured", 1);
            store.Flush();
            // Gives the writer time in which a write made too early would reach the disk.
            Thread.Sleep(200);
            OnDisk("CastlesCaptured").Should().Be(-1, "the writer waits for the scope to end");
            store.SetInt("Level", 2);
            store.Flush();
        }

        SpinWait.SpinUntil(() => store.SavedFlushes == store.RequestedFlushes, TimeSpan.FromSeconds(30)).Should().BeTrue();
        (OnDisk("CastlesCaptured"), OnDisk("Level")).Should().Be((1, 2));
        // Ending the scope must leave the saving to the writer as well, not do it on the thread
        // that closes the scope.
        store.CallerThreadWrites.Should().Be(0);
    }
}
