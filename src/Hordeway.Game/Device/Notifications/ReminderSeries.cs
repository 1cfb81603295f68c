using System.Numerics;
using Hordeway.Engine.Services.Notifications;
using Hordeway;

namespace DefaultTemplate;

/// <summary>
/// What both reminder schedulers share: withdraw what was scheduled before, register the channel, then schedule the
/// list shuffled once per pass, each item on the next slot of the series. A slot whose time has passed is skipped
/// and used up all the same. Titles and texts are term keys, shown in the player's language.
/// </summary>
internal static class ReminderSeries
{
    /// <param name="slotTime">The fire time of the n-th slot of the series (0-based), from today's midnight.</param>
    public static void Schedule(NotificationChannel channel, IReadOnlyList<NotificationItem> items, int repeatListTimes,
        Vector4 color, string smallIcon, DateTime now, Random random, Func<int, TimeSpan> slotTime)
    {
        var service = GameServices.Notifications;
        var localization = GameServices.Localization;
        service.CancelAll();
        service.RegisterChannel(channel);
        var today = now.Date;
        var slot = 0;
        for (var pass = 0; pass < repeatListTimes; pass++)
        {
            foreach (var item in RandomOrder.ByKeys(items, random))
            {
                var fireTime = today + slotTime(slot++);
                if (fireTime < now)
                {
                    continue;
                }
                service.Schedule(new LocalNotification(localization.Translate(item.Title), localization.Translate(item.Text),
                    smallIcon, fireTime, color, channel.Id));
            }
        }
    }
}
