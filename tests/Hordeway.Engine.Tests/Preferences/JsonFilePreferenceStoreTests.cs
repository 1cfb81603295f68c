/*
 * Drives JsonFilePreferenceStore against real directories: typed reads, flushes, the backup
 * generation, unreadable files, leftovers of an interrupted save, and saves that fail. A restart
 * is played by constructing a second store on the same directory, because the constructor is what
 * loads the files. Each test has its own temporary directory and a log capture that filters on its
 * path, and failures are checked through that log, since the store reports them there and does not
 * throw. Tests that need a full or read-only disk mount a Tmpfs and capture its log lines
 * separately.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Tests.Preferences;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Valid UTF-8 but not JSON, because lots is a bare word where a value must stand.
    /// </summary>
    private static readonly byte[] _nonsense = "{\"SoftCurrency\": lots}"u8.ToArray();
    private readonly TempDirectory _directory = new();
    private readonly LogCapture _log;

    public JsonFilePreferenceStoreTests()
    {
        // Subscribed before a test creates its store, because loading errors are logged from the
        // store's constructor and would otherwise go unrecorded.
        _log = new LogCapture(_directory.Path);
    }

    public void Dispose()
    {
        _log.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void Flushed_values_are_there_after_a_restart_and_unflushed_ones_are_not()
    {
        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("SoftCurrency", 120);
        store.SetString("SelectedStoreItem", "knight");
        store.Flush();
        // Set after the flush, so this value exists in memory alone and must be gone from the
        // restarted store.
        store.SetInt("ChestKeys", 2);

        var restarted = new JsonFilePreferenceStore(_directory.Path);

        restarted.GetInt("SoftCurrency").Should().Be(120);
        restarted.GetString("SelectedStoreItem").Should().Be("knight");
        restarted.HasKey("ChestKeys").Should().BeFalse();
        _log.Errors.Should().BeEmpty();
    }

    [Fact]
    public void A_key_read_as_the_other_type_gives_the_default()
    {
        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Number", 3);
        store.SetString("Text", "3");

        store.GetString("Number", "none").Should().Be("none");
        // Digits held as text are not converted, so the integer read falls back to its default.
        store.GetInt("Text", -7).Should().Be(-7);
        store.GetInt("Absent", 5).Should().Be(5);
        store.HasKey("number").Should().BeFalse("keys are case-sensitive");
    }

    [Fact]
    public void Each_flush_keeps_the_previous_generation_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Level", 1);
        store.Flush();
        // The first flush has no earlier generation to keep, so no backup appears yet.
        _directory.FileNames().Should().Equal(JsonFilePreferenceStore.FileName);

        store.SetInt("Level", 2);
        store.Flush();

        _directory.FileNames().Should().Equal(JsonFilePreferenceStore.FileName, JsonFilePreferenceStore.BackupFileName);
        ReadLevel(store.FilePath).Should().Be(2);
        ReadLevel(store.BackupPath).Should().Be(1);
    }

    [Fact]
    public void Delete_all_then_flush_leaves_an_empty_store_on_disk()
    {
        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Level", 4);
        store.Flush();

        store.DeleteAll();
        store.Flush();

        store.HasKey("Level").Should().BeFalse();
        // A second store has to confirm this, because the first would answer from memory even if
        // the flush had written nothing.
        new JsonFilePreferenceStore(_directory.Path).HasKey("Level").Should().BeFalse();
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_untouched_and_the_backup_is_loaded()
    {
        // Leaves 8 in the main file and 7 in the backup, so once the main file is overwritten a
        // result of 7 can come from the backup alone.
        WriteGenerations(backupLevel: 7);
        File.WriteAllBytes(_directory.File(JsonFilePreferenceStore.FileName), _nonsense);

        var store = new JsonFilePreferenceStore(_directory.Path);

        store.GetInt("Level").Should().Be(7);
        var aside = _directory.File("prefs.json.unreadable-1");
        File.ReadAllBytes(aside).Should().Equal(_nonsense);
        _log.Errors.Should().ContainSingle().Which.Should().Contain(aside).And.Contain("could not be read");
        _log.Lines(LogLevel.Warning).Should().ContainSingle().Which.Should().Contain("backup");
    }

    [Fact]
    public void With_both_files_unreadable_both_are_kept_aside_and_the_store_starts_from_defaults()
    {
        File.WriteAllBytes(_directory.File(JsonFilePreferenceStore.FileName), _nonsense);
        // The byte 0xFF cannot occur in UTF-8, so this file fails as well. Its content differs
        // from the main file's, which lets the test tell which one ended up under which name.
        File.WriteAllBytes(_directory.File(JsonFilePreferenceStore.BackupFileName), [0xFF, 0xFE]);

        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Level", 1);
        store.Flush();

        store.GetInt("Level").Should().Be(1);
        File.ReadAllBytes(_directory.File("prefs.json.unreadable-1")).Should().Equal(_nonsense);
        File.ReadAllBytes(_directory.File("prefs.json.bak.unreadable-1")).Should().Equal([0xFF, 0xFE]);
        _log.Errors.Should().HaveCount(2);
        ReadLevel(store.FilePath).Should().Be(1);
    }

    [Fact]
    public void A_file_moved_aside_earlier_is_never_overwritten_by_a_later_one()
    {
        var earlier = _directory.File("prefs.json.unreadable-1");
        File.WriteAllText(earlier, "earlier");
        File.WriteAllBytes(_directory.File(JsonFilePreferenceStore.FileName), _nonsense);

        _ = new JsonFilePreferenceStore(_directory.Path);

        File.ReadAllText(earlier).Should().Be("earlier");
        // With number 1 taken, the store goes on to the next free number.
        File.ReadAllBytes(_directory.File("prefs.json.unreadable-2")).Should().Equal(_nonsense);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_flush()
    {
        WriteGenerations(backupLevel: 1, fileLevel: 2);
        // An object cut off in the middle, as a process killed while writing would leave it;
        // reading it in place of the main file would not give 2.
        File.WriteAllText(_directory.File("prefs.json.tmp"), "{\"Level\":");

        var store = new JsonFilePreferenceStore(_directory.Path);
        store.GetInt("Level").Should().Be(2);
        store.SetInt("Level", 3);
        store.Flush();

        _directory.FileNames().Should().NotContain("prefs.json.tmp");
        ReadLevel(store.FilePath).Should().Be(3);
    }

    [Fact]
    public void A_missing_directory_makes_the_flush_fail_once_in_the_log_and_succeed_once_it_exists()
    {
        var missing = Path.Combine(_directory.Path, "not-yet");
        var store = new JsonFilePreferenceStore(missing);
        store.SetInt("Level", 5);

        store.Flush();
        store.Flush();
        // Two flushes failed but one error is expected: repeated failures of the same kind must
        // not fill the log.
        _log.Errors.Should().ContainSingle().Which.Should().Contain("retries");

        Directory.CreateDirectory(missing);
        // Nothing was set since the failed attempts, so this flush saves only if a failure leaves
        // the change marked as pending.
        store.Flush();
        new JsonFilePreferenceStore(missing).GetInt("Level").Should().Be(5);
    }

    [TmpfsFact]
    public void A_full_disk_fails_the_flush_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        using var disk = new Tmpfs(sizeKiB: 64);
        // The capture in the field filters on the temporary directory and would miss lines that
        // name this disk.
        using var log = new LogCapture(disk.Path);
        var store = new JsonFilePreferenceStore(disk.Path);
        // The sizes are chosen to fit the 64 KiB disk: the 8 KiB file fits, the later save of
        // about 24 KiB fails while the filler takes the rest, and once the filler is gone the new
        // file and an 8 KiB backup fit together.
        store.SetString("Old", new string('o', 8 * 1024));
        store.Flush();
        var old = File.ReadAllBytes(store.FilePath);
        var filler = Path.Combine(disk.Path, "filler");
        FillDisk(filler);

        store.SetString("New", new string('n', 16 * 1024));
        store.Flush();
        store.Flush();

        File.ReadAllBytes(store.FilePath).Should().Equal(old);
        Directory.GetFiles(disk.Path).Should().NotContain(f => f.EndsWith(".tmp", StringComparison.Ordinal));
        log.Errors.Should().ContainSingle().Which.Should().Contain(store.FilePath);
        store.GetString("New").Should().HaveLength(16 * 1024, "the game keeps running on its in-memory values");

        File.Delete(filler);
        // The failed save is retried from memory without another SetString.
        store.Flush();
        new JsonFilePreferenceStore(disk.Path).GetString("New").Should().HaveLength(16 * 1024);
    }

    [TmpfsFact]
    public void A_read_only_directory_fails_the_flush_keeps_the_old_file_and_a_later_flush_saves_everything()
    {
        using var disk = new Tmpfs(sizeKiB: 64);
        using var log = new LogCapture(disk.Path);
        var store = new JsonFilePreferenceStore(disk.Path);
        store.SetInt("Level", 1);
        store.Flush();
        disk.SetReadOnly(true);

        store.SetInt("Level", 2);
        store.Flush();
        store.Flush();

        ReadLevel(store.FilePath).Should().Be(1);
        // Both flushes on the read-only disk failed, yet only the first is logged.
        log.Errors.Should().ContainSingle();
        store.GetInt("Level").Should().Be(2);

        disk.SetReadOnly(false);
        store.Flush();
        ReadLevel(store.FilePath).Should().Be(2);
        Directory.GetFiles(disk.Path).Select(Path.GetFileName).Should().BeEquivalentTo(JsonFilePreferenceStore.FileName, JsonFilePreferenceStore.BackupFileName);
    }

    [TmpfsFact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        using var disk = new Tmpfs(sizeKiB: 64);
        using var log = new LogCapture(disk.Path);
        var path = Path.Combine(disk.Path, JsonFilePreferenceStore.FileName);
        File.WriteAllBytes(path, _nonsense);
        // Read-only while the store loads, so the rename to the moved-aside name fails. The disk
        // is writable again before the flush, which shows that the store itself refuses to save
        // and is not merely stopped by the disk.
        disk.SetReadOnly(true);

        var store = new JsonFilePreferenceStore(disk.Path);
        disk.SetReadOnly(false);
        store.SetInt("Level", 1);
        store.Flush();

        File.ReadAllBytes(path).Should().Equal(_nonsense);
        log.Errors.Should().ContainSingle().Which.Should().Contain("will not be saved");
    }

    /// <summary>
    /// Parses the bytes directly and not through a store, which could fall back to the backup and
    /// hide a bad main file. The parser's error serves as the assertion message.
    /// </summary>
    private static int ReadLevel(string path)
    {
        PreferenceFileFormat.TryParse(File.ReadAllBytes(path), out var values, out var error).Should().BeTrue(error);
        return values["Level"].Integer;
    }

    private static void FillDisk(string path)
    {
        // With no buffer each block goes straight to the disk, so the full disk shows up as an
        // IOException inside the loop and not later when the stream is disposed.
        using var filler = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    /// <summary>
    /// Each flush turns the current file into the backup, so two flushes put backupLevel in the
    /// backup and the second level in the main file. Without fileLevel the file gets one more: 7
    /// gives a backup of 7 and a file of 8.
    /// </summary>
    private void WriteGenerations(int backupLevel, int? fileLevel = null)
    {
        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Level", backupLevel);
        store.Flush();
        store.SetInt("Level", fileLevel ?? backupLevel + 1);
        store.Flush();
    }

    /// <summary>
    /// A store that simply opened and read the path could hang or exhaust memory here: opening a
    /// fifo for reading waits for a writer, and /dev/zero never ends. The kind and size therefore
    /// have to be checked before reading.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to a device")]
    [InlineData("oversized")]
    [InlineData("directory")]
    public void A_save_that_is_not_a_plain_file_of_a_sane_size_is_moved_aside_unread_and_the_backup_is_used(string kind)
    {
        var path = _directory.File(JsonFilePreferenceStore.FileName);
        File.WriteAllText(_directory.File(JsonFilePreferenceStore.BackupFileName), "{\"Level\": 6}");
        switch (kind)
        {
            case "fifo":
                System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "oversized":
                // Well-formed JSON just over 1 MiB, so size is the only ground for refusing it. A
                // store that read it would answer 9 and not the backup's 6.
                File.WriteAllText(path, "{\"Level\": 9, \"Pad\": \"" + new string('p', 1024 * 1024) + "\"}");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        var store = new JsonFilePreferenceStore(_directory.Path);

        store.GetInt("Level").Should().Be(6);
        _log.Errors.Should().ContainSingle().Which.Should().Contain("prefs.json.unreadable-1");
        // Once the odd entry is out of the way, saving to the same name must work again.
        store.SetInt("Level", 7);
        store.Flush();
        new JsonFilePreferenceStore(_directory.Path).GetInt("Level").Should().Be(7);
    }

    [Fact]
    public void Stray_temporaries_of_an_interrupted_save_are_removed_at_start_even_a_directory()
    {
        // A directory in the place of the temporary file would make each later save fail. The
        // listing below shows it moved aside, whereas the plain backup temporary is simply gone.
        Directory.CreateDirectory(_directory.File("prefs.json.tmp"));
        File.WriteAllText(_directory.File("prefs.json.bak.tmp"), "{\"Level\":");

        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Level", 2);
        store.Flush();
        store.SetInt("Level", 3);
        store.Flush();

        _directory.FileNames().Should().Equal("prefs.json", "prefs.json.bak", "prefs.json.tmp.unreadable-1");
        new JsonFilePreferenceStore(_directory.Path).GetInt("Level").Should().Be(3);
        // The two flushes wrote 2 and then 3, so the backup holds the earlier one.
        File.ReadAllText(_directory.File("prefs.json.bak")).Should().Contain("2");
    }

    [Fact]
    public async Task The_backup_stays_in_place_while_a_save_replaces_the_file()
    {
        // Two flushes are needed before the watcher starts, because the first leaves no backup and
        // the watcher would count that as a gap.
        var store = new JsonFilePreferenceStore(_directory.Path);
        store.SetInt("Level", 1);
        store.Flush();
        store.SetInt("Level", 2);
        store.Flush();
        var backup = _directory.File(JsonFilePreferenceStore.BackupFileName);
        var missing = 0;
        using var watch = new CancellationTokenSource();
        var watcher = Task.Run(() =>
        {
            // Polls without sleeping, so that even a short gap between removing and replacing the
            // backup has a chance of being seen.
            while (!watch.IsCancellationRequested)
            {
                if (!File.Exists(backup))
                {
                    missing++;
                }
            }
        });

        for (var level = 3; level < 300; level++)
        {
            store.SetInt("Level", level);
            store.Flush();
        }
        await watch.CancelAsync();
        // The counter is written by the watcher task alone and read after that task has ended, so
        // it needs no lock.
        await watcher;

        missing.Should().Be(0);
        new JsonFilePreferenceStore(_directory.Path).GetInt("Level").Should().Be(299);
    }
}
