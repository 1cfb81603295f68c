using Hordeway.Engine.Services.Notifications;

namespace Hordeway.Game.Device.Notifications.Template;

/// <summary>
/// The template's reminders: at every start it replaces the whole schedule with two reminders a day, at 11:05 and
/// 18:05 local time, starting this morning, the list shuffled anew for each of its repeats.
/// </summary>
public sealed class NotificationsController : ReminderScheduler
{
    public const string SmallIcon = "notification_small_icon";

    public static readonly NotificationChannel Channel = new("gullymark_channel", "Gullymark", "Game notifications", NotificationImportance.Default);

    private static readonly TimeSpan _morning = new(11, 5, 0);
    private static readonly TimeSpan _evening = new(18, 5, 0);

    protected override NotificationChannel ChannelToUse => Channel;

    protected override string Icon => SmallIcon;

    protected override TimeSpan SlotTime(int slot) => TimeSpan.FromDays(slot / 2) + (slot % 2 == 0 ? _morning : _evening);
}
