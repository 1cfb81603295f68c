namespace Hordeway.Engine.Services.Notifications;

/// <summary>Schedules reminders that the player sees later, also when the game is not running at that moment.</summary>
public interface INotificationService
{
    /// <summary>Withdraws every reminder the game scheduled and has not been shown yet.</summary>
    void CancelAll();

    /// <summary>Adds the channel, or replaces the one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a reminder on a registered channel; the same channel, fire time and title is kept only once.</summary>
    void Schedule(LocalNotification notification);
}
