using System.Numerics;
using DefaultTemplate;
using Hordeway.Engine;
using Hordeway.Engine.Services.Notifications;

namespace Hordeway;

/// <summary>
/// The game's reminders: at every start it replaces the whole schedule with one reminder a day at the set local
/// time, starting today, the list shuffled anew for each of its repeats.
/// </summary>
public sealed class NotificationsController : Component
{
    public const string SmallIcon = "icon_1";

    public static readonly NotificationChannel Channel = new("tvr_channel", "Talvoran", "Game notifications", NotificationImportance.Default);

    private readonly IReadOnlyList<NotificationItem> _notifications = [];
    private readonly int _repeatListTimes = 1;
    private readonly Vector4 _androidColor = Vector4.One;
    private readonly int _hour;
    private readonly int _minute;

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

    public int Hour
    {
        get => _hour;
        init => _hour = value;
    }

    public int Minute
    {
        get => _minute;
        init => _minute = value;
    }

    protected override void Start() =>
        ReminderSeries.Schedule(Channel, _notifications, _repeatListTimes, _androidColor, SmallIcon, Runtime.Clock.LocalNow,
            new Random((int)(Runtime.Clock.UtcNow.Ticks & int.MaxValue)),
            day => TimeSpan.FromHours(_hour + (24 * day)) + TimeSpan.FromMinutes(_minute));
}
