/*
 * Runs two reminder schedulers in a headless scene, with a clock set by the test, and checks what
 * reaches a recording notification service. The constructor resets the static GameServices and
 * installs the recorder; a test then calls Start, which builds a host, attaches the scheduler and
 * runs one frame, after which the recorder holds the result. The recorder outlives the Start calls
 * within a test, so a second Start also shows whether the earlier schedule was withdrawn.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.Timing;
using Hordeway.Game.Device.Notifications;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device;

public sealed class ReminderTests
{
    private static readonly NotificationItem[] _three =
    [
        new() { Title = "T1", Text = "X1" },
        new() { Title = "T2", Text = "X2" },
        new() { Title = "T3", Text = "X3" },
    ];

    /// <summary>
    /// xUnit builds a new instance for each case, so the recorder starts empty per case but is
    /// shared by all Start calls inside one.
    /// </summary>
    private readonly RecordingNotificationService _service = new();

    public ReminderTests()
    {
        GameServices.Reset();
        GameServices.Notifications = _service;
    }

    /// <summary>
    /// Two passes over three items give six daily slots at 19:30, on days 0 to 5. A start at 20:00
    /// has missed day 0, and that slot is dropped rather than moved to the end, leaving days 1 to
    /// 5. A start at exactly 19:30 is still in time and keeps all six.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 1, 5)]
    [InlineData(10, 0, 0, 6)]
    [InlineData(19, 30, 0, 6)]
    public void The_game_s_reminders_fall_on_consecutive_days_and_a_passed_time_uses_up_its_day(int startHour, int startMinute, int firstDay, int count)
    {
        var start = new DateTime(2026, 3, 10, startHour, startMinute, 0);

        Start(start, new NotificationsController { Notifications = _three, RepeatListTimes = 2, Hour = 19, Minute = 30 });

        _service.Scheduled.Select(n => n.FireTime).Should().Equal(
            Enumerable.Range(firstDay, count).Select(day => start.Date.AddDays(day).AddHours(19).AddMinutes(30)));
        _service.Scheduled.Should().OnlyContain(n => n.ChannelId == "tvr_channel" && n.SmallIcon == "icon_1");
    }

    [Fact]
    public void Each_pass_uses_every_item_once_in_an_order_of_its_own()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            // 7919 ticks is about 0.8 ms, so the twenty starts differ as instants yet all stay at
            // 8:00, well before the 19:00 slot.
            var start = new DateTime(2026, 3, 10, 8, 0, 0).AddTicks(seed * 7919);
            Start(start, new NotificationsController { Notifications = _three, RepeatListTimes = 2, Hour = 19 });

            var titles = _service.Scheduled.Select(n => n.Title).ToList();
            titles.Should().HaveCount(6);
            titles.Take(3).Should().BeEquivalentTo(["T1", "T2", "T3"]);
            titles.Skip(3).Should().BeEquivalentTo(["T1", "T2", "T3"]);
            orders.Add(string.Join(",", titles.Take(3)));
        }

        orders.Should().HaveCountGreaterThan(1, "the list is shuffled");
    }

    /// <summary>
    /// Six slots at two a day cover days 0 to 2. A start at 12:00 loses 11:05 and leaves five; a
    /// start at 19:00 loses both slots of day 0 and leaves four, beginning on day 1. The last slot
    /// stays on day 2 in each case.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "11:05 18:05 11:05 18:05 11:05 18:05", 0)]
    [InlineData(12, 0, "18:05 11:05 18:05 11:05 18:05", 0)]
    [InlineData(19, 0, "11:05 18:05 11:05 18:05", 1)]
    public void The_template_s_reminders_alternate_between_11_05_and_18_05(int startHour, int startMinute, string times, int firstDay)
    {
        var start = new DateTime(2026, 3, 10, startHour, startMinute, 0);

        Start(start, new Game.Device.Notifications.Template.NotificationsController { Notifications = _three, RepeatListTimes = 2 });

        // The invariant culture keeps the colon in HH:mm whatever the machine's regional settings.
        string.Join(" ", _service.Scheduled.Select(n => n.FireTime.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture))).Should().Be(times);
        _service.Scheduled[0].FireTime.Date.Should().Be(start.Date.AddDays(firstDay));
        _service.Scheduled[^1].FireTime.Date.Should().Be(start.Date.AddDays(2));
        _service.Scheduled.Should().OnlyContain(n => n.ChannelId == "gullymark_channel" && n.SmallIcon == "notification_small_icon");
    }

    [Fact]
    public void An_empty_list_schedules_nothing_but_still_withdraws_the_old_schedule_and_registers_the_channel()
    {
        // Seeded so that the empty schedule below proves a withdrawal and not merely that nothing
        // was added.
        _service.Schedule(new LocalNotification("Old", "Old", "", DateTime.MaxValue, Vector4.One, "tvr_channel"));

        Start(new DateTime(2026, 3, 10, 8, 0, 0), new NotificationsController { Notifications = [], RepeatListTimes = 3, Hour = 19 });

        _service.Scheduled.Should().BeEmpty();
        _service.CancelAllCount.Should().Be(1);
        _service.Channels.Should().ContainSingle().Which.Should().Be(NotificationsController.Channel);
    }

    [Fact]
    public void The_channels_are_default_importance_with_every_other_option_off()
    {
        foreach (var channel in new[] { NotificationsController.Channel, Game.Device.Notifications.Template.NotificationsController.Channel })
        {
            channel.Importance.Should().Be(NotificationImportance.Default);
            channel.Description.Should().Be("Game notifications");
            (channel.CanBypassDoNotDisturb || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration).Should().BeFalse();
            channel.VibrationPattern.Should().BeEmpty();
        }
        (NotificationsController.Channel.Id, NotificationsController.Channel.Name).Should().Be(("tvr_channel", "Talvoran"));
        (Game.Device.Notifications.Template.NotificationsController.Channel.Id, Game.Device.Notifications.Template.NotificationsController.Channel.Name).Should().Be(("gullymark_channel", "Gullymark"));
    }

    [Fact]
    public void A_second_start_replaces_the_schedule_and_texts_are_in_the_player_s_language_with_the_accent_colour()
    {
        // The keys T1 and X1 equal the item's Title and Text, which are looked up as terms in the
        // current language.
        var table = TermTable.Parse("key,English,Spanish\nT1,Come back,Vuelve\nX1,Your crowd waits,Tu multitud espera\n", "terms.csv");
        GameServices.Localization = new CsvLocalization(table) { CurrentLanguage = "Spanish" };
        var color = new Vector4(1f, 0.5f, 0f, 1f);
        var one = new NotificationItem[] { new() { Title = "T1", Text = "X1" } };

        // One item repeated four times gives four reminders per start, so leftovers from the first
        // start would make eight, and the first fire time would be on 10 March instead of 11
        // March.
        Start(new DateTime(2026, 3, 10, 8, 0, 0), new NotificationsController { Notifications = one, RepeatListTimes = 4, Hour = 19, AndroidColor = color });
        Start(new DateTime(2026, 3, 11, 8, 0, 0), new NotificationsController { Notifications = one, RepeatListTimes = 4, Hour = 19, AndroidColor = color });

        _service.CancelAllCount.Should().Be(2);
        _service.Scheduled.Should().HaveCount(4);
        _service.Scheduled[0].FireTime.Should().Be(new DateTime(2026, 3, 11, 19, 0, 0));
        _service.Scheduled.Should().OnlyContain(n => n.Title == "Vuelve" && n.Text == "Tu multitud espera" && n.Color == color);
    }

    private static void Start(DateTime localStart, Component scheduler)
    {
        // A UTC time with a zero offset makes the clock's local time equal localStart, whatever
        // the time zone of the machine.
        var clock = new ManualClock(DateTime.SpecifyKind(localStart, DateTimeKind.Utc), TimeSpan.Zero);
        var host = new HeadlessHost(clock: clock);
        new SceneObject(host.Runtime, "Reminders").AddComponent(scheduler);
        host.RunFrame(0f);
    }
}
