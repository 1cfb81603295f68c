using Hordeway.Engine.Services.Notifications;

namespace Hordeway.Game.Device.Notifications;

/// <summary>
/// The game's reminders: at every start it replaces the whole schedule with one reminder a day at the set local
/// time, starting today, the list shuffled anew for each of its repeats.
/// </summary>
public sealed class NotificationsController : ReminderScheduler
{
    public const string SmallIcon = "icon_1";

    public static readonly NotificationChannel Channel = new("tvr_channel", "Talvoran", "Game notifications", NotificationImportance.Default);

    private readonly int _hour;
    private readonly int _minute;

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

    protected override NotificationChannel ChannelToUse => Channel;

    protected override string Icon => SmallIcon;

    protected override TimeSpan SlotTime(int slot) => TimeSpan.FromHours(_hour + (24 * slot)) + TimeSpan.FromMinutes(_minute);
}
