namespace Hordeway.Engine.Services.Notifications;

/// <summary>Puts a due reminder in front of the player.</summary>
public interface INotificationDisplay
{
    void Show(LocalNotification notification, NotificationChannel channel);

    /// <summary>Reports on reminders shown earlier whose outcome became known; called at each check.</summary>
    void Poll();
}
