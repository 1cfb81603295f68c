/*
 * Checks the desktop notification service, which keeps scheduled reminders in memory and in a file
 * and shows those that are due each time CheckDue is called. A restart is played by building
 * another service on the same folder; the clock and the recording display are shared, so shown
 * titles add up over all instances. CheckDue may leave its save running in the background, so a
 * test calls Flush before it reads, damages or reloads the file. Times are wall-clock times two
 * hours ahead of UTC, and the clock starts at 10:00 local.
 */
using System.Numerics;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.Tests.Preferences;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Tests.Services.Notifications;

public sealed class DesktopNotificationServiceTests : IDisposable
{
    private static readonly NotificationChannel _channel = new("tvr_channel", "Talvoran", "Game notifications", NotificationImportance.Default);
    private static readonly DateTime _today = new(2026, 3, 10);

    private readonly TempDirectory _directory = new();
    private readonly ShownNotifications _shown = new();
    /// <summary>
    /// Services made through Start, which Dispose flushes. A test that calls the constructor itself
    /// has to flush its own.
    /// </summary>
    private readonly List<DesktopNotificationService> _started = [];
    private readonly LogCapture _log;

    // The player lives two hours east of UTC; fire times are their wall-clock times.
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));

    public DesktopNotificationServiceTests()
    {
        // Opened on the folder's path, which is random per test, so it gathers messages that
        // mention this test's files.
        _log = new LogCapture(_directory.Path);
    }

    public void Dispose()
    {
        // A check may leave its write running on the pool; the host flushes on closing, and so does the test before
        // its folder goes.
        foreach (var service in _started)
        {
            service.Flush();
        }
        _log.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void A_due_reminder_is_shown_once_at_its_local_time_and_not_again_after_a_restart()
    {
        var service = Start();
        service.Schedule(Reminder("Come back!", _today.AddHours(19.5)));

        // 19:30 local is 17:30 UTC; one second before that, nothing may be shown. The advance
        // below lands exactly on the fire time, which already counts as due.
        _clock.UtcNow = new DateTime(2026, 3, 10, 17, 29, 59, DateTimeKind.Utc);
        service.CheckDue();
        _shown.Titles.Should().BeEmpty();

        _clock.Advance(TimeSpan.FromSeconds(1));
        service.CheckDue();
        service.CheckDue();
        // No Flush comes before this restart, so the check that showed the reminder must not have
        // left it pending on disk.
        Start().CheckDue();

        _shown.Titles.Should().Equal("tvr_channel: Come back!");
    }

    [Fact]
    public void The_same_channel_fire_time_and_title_is_scheduled_once_also_across_restarts()
    {
        var service = Start();
        var reminder = Reminder("Your crowd misses you", _today.AddDays(1).AddHours(19.5));

        service.Schedule(reminder);
        // Neither a different text nor a different DateTimeKind makes a new reminder; only
        // channel, fire time and title identify one.
        service.Schedule(reminder with { Text = "other text", FireTime = DateTime.SpecifyKind(reminder.FireTime, DateTimeKind.Local) });
        service.Flush();
        var restarted = Start();
        // The duplicate must also be recognised against entries read back from the file. The next
        // two differ in title and in day, so three remain in all.
        restarted.Schedule(reminder);
        restarted.Schedule(reminder with { Title = "A new castle awaits" });
        restarted.Schedule(reminder with { FireTime = reminder.FireTime.AddDays(1) });
        restarted.Flush();

        Start().Pending.Select(p => (p.Title, p.FireTime)).Should().Equal(
            ("Your crowd misses you", reminder.FireTime),
            ("A new castle awaits", reminder.FireTime),
            ("Your crowd misses you", reminder.FireTime.AddDays(1)));
    }

    [Fact]
    public void Reminders_that_fell_due_while_the_game_was_closed_are_shown_in_fire_time_order()
    {
        var service = Start();
        // Scheduled out of order on purpose of the check: 18:00 comes before 11:00 here, and the
        // display must still receive 11:00 first.
        service.Schedule(Reminder("second", _today.AddHours(18)));
        service.Schedule(Reminder("first", _today.AddHours(11)));
        service.Schedule(Reminder("tomorrow", _today.AddDays(1).AddHours(11)));
        service.Flush();

        // The clock now stands at 22:00 local: both of today's reminders are overdue and
        // tomorrow's is not.
        _clock.Advance(TimeSpan.FromHours(12));
        var restarted = Start();
        restarted.CheckDue();

        _shown.Titles.Should().Equal("tvr_channel: first", "tvr_channel: second");
        restarted.Pending.Select(p => p.Title).Should().Equal("tomorrow");
        // The display is polled once per check, not once per reminder shown; two were shown here.
        _shown.Polls.Should().Be(1);
    }

    [Fact]
    public void Cancelling_withdraws_every_pending_reminder_for_good_but_keeps_the_channels()
    {
        var service = Start();
        service.Schedule(Reminder("old", _today.AddHours(19)));

        service.CancelAll();
        service.Flush();
        // The restart reads the file, so "old" would come back if the cancellation had only
        // cleared the memory.
        var restarted = Start();
        restarted.Schedule(Reminder("new", _today.AddHours(20)));

        restarted.Pending.Select(p => p.Title).Should().Equal("new");
    }

    [Fact]
    public void A_reminder_on_an_unregistered_channel_is_refused_with_an_error()
    {
        var service = Start();
        using var log = new LogCapture("'gullymark_channel'");

        service.Schedule(Reminder("lost", _today.AddHours(19)) with { ChannelId = "gullymark_channel" });

        service.Pending.Should().BeEmpty();
        log.Errors.Should().ContainSingle().Which.Should().Contain("lost").And.Contain("no channel");
    }

    /// <summary>
    /// The rows go from broken JSON through wrong types to well-formed files that break a rule: a
    /// reminder without a fire time, a reminder on a channel the file does not list, and a channel
    /// whose id is null. One bad entry makes the whole file unreadable.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"channels\": 5, \"notifications\": []}")]
    [InlineData("{\"channels\": [], \"notifications\": [{\"title\": \"no fire time\"}]}")]
    [InlineData("{\"channels\": [], \"notifications\": [{\"title\": \"t\", \"text\": \"x\", \"smallIcon\": \"i\", \"fireTime\": \"2026-03-10T19:30:00\", \"color\": {}, \"channelId\": \"gone\"}]}")]
    [InlineData("{\"channels\": [{\"id\": null, \"name\": \"n\", \"description\": \"d\", \"importance\": \"Default\"}], \"notifications\": []}")]
    public void An_unreadable_schedule_is_moved_aside_with_an_error_and_the_service_starts_empty(string contents)
    {
        File.WriteAllText(_directory.File(NotificationScheduleFile.FileName), contents);

        // Built directly, not through Start, so that the check for emptiness sees only what
        // loading produced, before any channel is registered.
        var service = new DesktopNotificationService(_directory.Path, _clock, _shown);

        service.Pending.Should().BeEmpty();
        // The damaged file is kept unchanged under a numbered name, so its contents can still be
        // examined.
        File.ReadAllText(_directory.File(NotificationScheduleFile.FileName + ".unreadable-1")).Should().Be(contents);
        _log.Errors.Should().ContainSingle().Which.Should().Contain("moved to");
        // The service must stay usable after the failure: a new schedule is saved under the normal
        // name and the next start reads it.
        service.RegisterChannel(_channel);
        service.Schedule(Reminder("fresh", _today.AddHours(19)));
        service.Flush();
        Start().Pending.Should().ContainSingle();
    }

    [Fact]
    public void A_damaged_schedule_falls_back_to_the_previous_generation()
    {
        var service = Start();
        service.Schedule(Reminder("kept", _today.AddHours(19)));
        // This Flush matters: it makes a generation with "kept" alone. The second one holds both
        // reminders and pushes the first to the previous place, so damaging the current file loses
        // only "latest".
        service.Flush();
        service.Schedule(Reminder("latest", _today.AddHours(20)));
        service.Flush();
        File.WriteAllText(_directory.File(NotificationScheduleFile.FileName), "{\"chan");

        var restarted = new DesktopNotificationService(_directory.Path, _clock, _shown);

        restarted.Pending.Select(p => p.Title).Should().Equal("kept");
        _log.Errors.Should().ContainSingle();
    }

    [Fact]
    public void A_schedule_that_cannot_be_saved_is_reported_once_and_still_shown_from_memory()
    {
        var missing = _directory.File("missing-folder");
        using var log = new LogCapture(missing);
        var service = new DesktopNotificationService(missing, _clock, _shown);
        service.RegisterChannel(_channel);
        // 09:00 is already past at 10:00 local, so the first check shows it at once. The failed
        // save must neither block that nor let the second check show it again.
        service.Schedule(Reminder("from memory", _today.AddHours(9)));

        service.CheckDue();
        service.CheckDue();

        log.Errors.Should().ContainSingle().Which.Should().Contain("kept in memory");
        _shown.Titles.Should().Equal("tvr_channel: from memory");
    }

    [Fact]
    public void Changes_saved_beside_the_checks_are_retried_after_a_failed_write_and_none_is_lost()
    {
        // The folder does not exist yet, so the first writes fail; it is created halfway through
        // to let a later one succeed.
        var folder = _directory.File("later-folder");
        using var log = new LogCapture(folder);
        var service = new DesktopNotificationService(folder, _clock, _shown);
        service.RegisterChannel(_channel);
        service.Schedule(Reminder("tomorrow", _today.AddDays(1).AddHours(19)));

        // Nothing is due, so each check only starts the write; the one after it hears how it went.
        service.CheckDue();
        service.Flush();
        service.CheckDue();
        // From here on writes can succeed. The next check has to try again by itself, although
        // nothing new has been scheduled since the failure.
        Directory.CreateDirectory(folder);
        service.CheckDue();
        // Scheduled while the write started by the check above may still be running. The change
        // must not be taken as covered by that write, or it would never reach the disk.
        service.Schedule(Reminder("later", _today.AddDays(2).AddHours(19)));
        service.CheckDue();
        service.Flush();

        log.Errors.Should().ContainSingle().Which.Should().Contain("kept in memory");
        // A new service knows only the file, so both titles here prove that both were saved.
        new DesktopNotificationService(folder, _clock, _shown).Pending.Select(p => p.Title).Should().Equal("tomorrow", "later");
        _shown.Titles.Should().BeEmpty();
    }

    /// <summary>
    /// Registers the channel each time, as scheduling on an unknown channel is refused, and records
    /// the service for the flush in Dispose.
    /// </summary>
    private DesktopNotificationService Start()
    {
        var service = new DesktopNotificationService(_directory.Path, _clock, _shown);
        service.RegisterChannel(_channel);
        _started.Add(service);
        return service;
    }

    private static LocalNotification Reminder(string title, DateTime fireTime) =>
        new(title, "Tap to play", "icon_1", fireTime, new Vector4(1f, 0.5f, 0f, 1f), _channel.Id);
}
