namespace Hordeway.Engine.Services.Notifications;

/// <summary>How insistently a channel's notifications are shown; the values are the notification service's wire values.</summary>
public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}
