namespace Hordeway.Engine.Services.Notifications;

/// <summary>Records the calls of the game, for tests; every scheduled notification is kept as given, doubles included.</summary>
public sealed class RecordingNotificationService : INotificationService
{
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<LocalNotification> _scheduled = [];

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>What is scheduled since the last <see cref="CancelAll"/>, in order.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public int CancelAllCount { get; private set; }

    public void CancelAll()
    {
        CancelAllCount++;
        _scheduled.Clear();
    }

    public void RegisterChannel(NotificationChannel channel) => _channels.Add(channel);

    public void Schedule(LocalNotification notification) => _scheduled.Add(notification);
}
