using System.Diagnostics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Application;

namespace Hordeway.Engine.Services.Notifications;

/// <summary>
/// Shows reminders through the desktop's notification service with <c>notify-send</c>; where it is not installed the
/// reminder goes to the log instead. A sender that fails (no notification service on the session bus) is reported
/// at the next poll.
/// </summary>
public sealed class NotifySendDisplay(ExternalProgram sender) : INotificationDisplay
{
    public const string SenderName = "notify-send";

    public const string ApplicationName = "Hordeway";

    private readonly List<(Process Process, string Title)> _running = [];

    public NotifySendDisplay()
        : this(new ExternalProgram(SenderName))
    {
    }

    public void Show(LocalNotification notification, NotificationChannel channel)
    {
        if (!sender.IsAvailable)
        {
            Log.Debug($"Reminder (no desktop notifications: {SenderName} is not installed): {notification.Title} — {notification.Text}");
            return;
        }
        if (!sender.TryStart(Arguments(notification, channel), out var process, out var problem))
        {
            Log.Warning($"The reminder '{notification.Title}' could not be shown: {problem}");
            return;
        }
        _running.Add((process!, notification.Title));
    }

    public void Poll()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var (process, title) = _running[i];
            if (!process.HasExited)
            {
                continue;
            }
            if (process.ExitCode != 0)
            {
                Log.Warning($"The reminder '{title}' was not shown: {SenderName} exited with code {process.ExitCode}; the desktop's notification service may be unreachable.");
            }
            process.Dispose();
            _running.RemoveAt(i);
        }
    }

    internal static IReadOnlyList<string> Arguments(LocalNotification notification, NotificationChannel channel)
    {
        List<string> arguments = [$"--app-name={ApplicationName}", $"--urgency={Urgency(channel.Importance)}"];
        if (!string.IsNullOrEmpty(notification.SmallIcon))
        {
            arguments.Add($"--icon={notification.SmallIcon}");
        }
        // The texts come after "--" so that a title beginning with a dash is shown, not read as an option.
        arguments.AddRange(["--", notification.Title, notification.Text]);
        return arguments;
    }

    // "critical" is kept for system warnings: such notifications never expire, which no game reminder deserves.
    private static string Urgency(NotificationImportance importance) => importance <= NotificationImportance.Low ? "low" : "normal";
}
