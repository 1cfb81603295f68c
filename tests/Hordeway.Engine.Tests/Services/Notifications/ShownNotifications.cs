using Hordeway.Engine.Services.Notifications;

namespace Hordeway.Engine.Tests.Services.Notifications;

/// <summary>A display that remembers what it was asked to show.</summary>
internal sealed class ShownNotifications : INotificationDisplay
{
    public List<string> Titles { get; } = [];

    public int Polls { get; private set; }

    public void Show(LocalNotification notification, NotificationChannel channel) => Titles.Add($"{channel.Id}: {notification.Title}");

    public void Poll() => Polls++;
}
