using System.Numerics;
using Hordeway.Engine;
using Hordeway.Engine.Services.Notifications;

namespace DefaultTemplate;

/// <summary>
/// The template's reminders: at every start it replaces the whole schedule with two reminders a day, at 11:05 and
/// 18:05 local time, starting this morning, the list shuffled anew for each of its repeats.
/// </summary>
public sealed class NotificationsController : Component
{
    public const string SmallIcon = "notification_small_icon";

    public static readonly NotificationChannel Channel = new("gullymark_channel", "Gullymark", "Game notifications", NotificationImportance.Default);

    private static readonly TimeSpan _morning = new(11, 5, 0);
    private static readonly TimeSpan _evening = new(18, 5, 0);

    private readonly IReadOnlyList<NotificationItem> _notifications = [];
    private readonly int _repeatListTimes = 1;
    private readonly Vector4 _androidColor = Vector4.One;

    public IReadOnlyList<NotificationItem> Notifications
    {
        get => _notifications;
        init => _notifications = value;
    }

    public int RepeatListTimes
    {
        get => _repeatListTimes;
        init => _repeatListTimes = value;
    }

    /// <summary>The accent colour, red, green, blue and opacity from 0 to 1.</summary>
    public Vector4 AndroidColor
    {
        get => _androidColor;
        init => _androidColor = value;
    }

    protected override void Start() =>
        ReminderSeries.Schedule(Channel, _notifications, _repeatListTimes, _androidColor, SmallIcon, Runtime.Clock.LocalNow,
            new Random((int)(Runtime.Clock.UtcNow.Ticks & int.MaxValue)),
            slot => TimeSpan.FromDays(slot / 2) + (slot % 2 == 0 ? _morning : _evening));
}
