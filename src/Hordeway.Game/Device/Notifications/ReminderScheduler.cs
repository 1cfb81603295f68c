using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Game.Level;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Notifications;

/// <summary>
/// What both reminder schedulers share: on the first frame, withdraw what was scheduled before, register the
/// channel, then schedule the list shuffled once per pass, each item on the next slot of the series. A slot whose
/// time has passed is skipped and used up all the same. Titles and texts are term keys, shown in the player's language.
/// </summary>
public abstract class ReminderScheduler : Component
{
    private readonly IReadOnlyList<NotificationItem> _notifications = [];
    private readonly int _repeatListTimes = 1;
    private readonly Vector4 _androidColor = Vector4.One;

    public IReadOnlyList<NotificationItem> Notifications
    {
        get => _notifications;
        init => _notifications = value;
    }

    /// <summary>How many times the whole list is scheduled.</summary>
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

    protected abstract NotificationChannel ChannelToUse { get; }

    protected abstract string Icon { get; }

    /// <summary>The fire time of the n-th slot of the series (0-based), from today's midnight.</summary>
    protected abstract TimeSpan SlotTime(int slot);

    protected override void Start()
    {
        var service = GameServices.Notifications;
        var localization = GameServices.Localization;
        var channel = ChannelToUse;
        service.CancelAll();
        service.RegisterChannel(channel);
        var now = Runtime.Clock.LocalNow;
        var slot = 0;
        for (var pass = 0; pass < _repeatListTimes; pass++)
        {
            foreach (var item in RandomOrder.ByKeys(_notifications, Runtime.Random.Source))
            {
                var fireTime = now.Date + SlotTime(slot++);
                if (fireTime < now)
                {
                    continue;
                }
                service.Schedule(new LocalNotification(localization.Translate(item.Title), localization.Translate(item.Text),
                    Icon, fireTime, _androidColor, channel.Id));
            }
        }
    }
}
