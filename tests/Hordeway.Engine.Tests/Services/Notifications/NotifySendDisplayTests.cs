/*
 * Checks the display that hands reminders to the notify-send program. A fake script of that name
 * records its arguments or fails with a chosen exit code, and a search path without the program
 * leads to the log instead. Show only starts the sender; how it ended is learned from a later
 * Poll, so the failure test polls until a warning appears.
 */
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.Tests.Preferences;

namespace Hordeway.Engine.Tests.Services.Notifications;

public sealed class NotifySendDisplayTests : IDisposable
{
    private static readonly NotificationChannel _channel = new("gullymark_channel", "Gullymark", "Game notifications", NotificationImportance.Default);

    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_reminder_reaches_the_sender_as_separate_arguments_after_the_options()
    {
        var sender = new FakeProgram(_directory.Path, "notify-send");
        var display = new NotifySendDisplay(new ExternalProgram(sender.ExecutablePath));

        display.Show(Reminder("-v; rm -rf ~", "Two castles await\nand a boss"), _channel);

        // The "--" ends the options, so a title starting with a dash is not read as one. The last
        // two entries are a single argument: the script's file is read line by line, and the text
        // contains a line break.
        sender.WaitForArguments().Should().Equal(
            "--app-name=Hordeway", "--urgency=normal", "--icon=notification_small_icon", "--", "-v; rm -rf ~", "Two castles await", "and a boss");
    }

    [Fact]
    public void A_sender_that_fails_is_reported_at_the_next_poll()
    {
        var sender = new FakeProgram(_directory.Path, "notify-send", exitCode: 1);
        var display = new NotifySendDisplay(new ExternalProgram(sender.ExecutablePath));
        using var log = new LogCapture("Unreachable reminder");

        display.Show(Reminder("Unreachable reminder", "text"), _channel);
        // Ensures the script has run as far as its arguments file. It may not have exited yet, so
        // the loop below keeps polling.
        sender.WaitForArguments();

        SpinWait.SpinUntil(() =>
        {
            display.Poll();
            return log.Lines(LogLevel.Warning).Count > 0;
        }, TimeSpan.FromMinutes(1));
        log.Lines(LogLevel.Warning).Should().ContainSingle().Which.Should().Contain("exited with code 1");
    }

    [Fact]
    public void Without_a_sender_the_reminder_goes_to_the_log()
    {
        // No script was put in this folder, so the sender cannot be found and the reminder's text
        // must be kept in the log.
        var display = new NotifySendDisplay(new ExternalProgram(NotifySendDisplay.SenderName, _directory.Path));
        using var log = new LogCapture("Logged reminder");

        display.Show(Reminder("Logged reminder", "Come back"), _channel);

        log.Lines(LogLevel.Debug).Should().ContainSingle().Which.Should().Contain("not installed").And.Contain("Come back");
    }

    private static LocalNotification Reminder(string title, string text) =>
        new(title, text, "notification_small_icon", new DateTime(2026, 3, 10, 11, 5, 0), Vector4.One, _channel.Id);
}
