using System.Text.Json;

namespace Hordeway.Engine.Services.Notifications;

/// <summary>The channels and the reminders not shown yet, in fire-time order; a reminder is identified by its channel, fire time and title.</summary>
internal sealed class NotificationSchedule
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<LocalNotification> _pending = [];

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public IReadOnlyList<LocalNotification> Pending => _pending;

    /// <summary>Throws <see cref="JsonException"/> when the document contradicts itself.</summary>
    public static NotificationSchedule From(NotificationScheduleDocument document)
    {
        var schedule = new NotificationSchedule();
        foreach (var channel in document.Channels)
        {
            schedule.SetChannel(channel);
        }
        foreach (var notification in document.Notifications)
        {
            if (schedule.Channel(notification.ChannelId) is null)
            {
                throw new JsonException($"The reminder '{notification.Title}' names the channel '{notification.ChannelId}', which is not in the file.");
            }
            schedule.TryAdd(notification);
        }
        return schedule;
    }

    public NotificationScheduleDocument ToDocument() => new([.. _channels.Values], [.. _pending]);

    public NotificationChannel? Channel(string id) => _channels.GetValueOrDefault(id);

    public void SetChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void ClearPending() => _pending.Clear();

    /// <summary>False when the same reminder is already pending. The fire time is kept as a plain wall-clock time.</summary>
    public bool TryAdd(LocalNotification notification)
    {
        var wallClock = notification with { FireTime = DateTime.SpecifyKind(notification.FireTime, DateTimeKind.Unspecified) };
        if (_pending.Any(p => p.ChannelId == wallClock.ChannelId && p.FireTime == wallClock.FireTime && p.Title == wallClock.Title))
        {
            return false;
        }
        var at = _pending.FindLastIndex(p => p.FireTime <= wallClock.FireTime) + 1;
        _pending.Insert(at, wallClock);
        return true;
    }

    /// <summary>Removes and returns the reminders due at <paramref name="localNow"/> (whose kind is ignored).</summary>
    /// <summary>Moves the reminders due by <paramref name="localNow"/> into <paramref name="due"/> (cleared first).</summary>
    public void TakeDue(DateTime localNow, List<LocalNotification> due)
    {
        due.Clear();
        while (due.Count < _pending.Count && _pending[due.Count].FireTime.Ticks <= localNow.Ticks)
        {
            due.Add(_pending[due.Count]);
        }
        _pending.RemoveRange(0, due.Count);
    }
}
