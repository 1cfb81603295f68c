using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Services.Notifications;

/// <summary>
/// The desktop has no scheduler for future notifications, so the game keeps its own schedule file in the data
/// directory and the host calls <see cref="CheckDue"/> regularly (about once a second) and <see cref="Flush"/> when it
/// closes. A due reminder leaves the file before it is shown, so it is never shown twice, even across a crash;
/// reminders that fell due while the game was closed are shown at the first check. Changes reach the file at the next
/// check rather than one by one: the game schedules a whole series at start, and a durable write per reminder would
/// hold up that frame.
/// </summary>
public sealed class DesktopNotificationService : INotificationService
{
    /// <summary>The schedule's file in the data directory.</summary>
    public const string ScheduleFileName = NotificationScheduleFile.FileName;

    private readonly NotificationScheduleFile _file;
    private readonly NotificationSchedule _schedule;
    private readonly IClock _clock;
    private readonly List<LocalNotification> _due = [];
    private readonly INotificationDisplay _display;
    private bool _changed;
    private bool _saveFailing;
    private Task? _writing;

    public DesktopNotificationService(string directory, IClock clock, INotificationDisplay display)
    {
        _file = new NotificationScheduleFile(directory);
        _schedule = _file.Load();
        _clock = clock;
        _display = display;
    }

    public DesktopNotificationService(string directory, IClock clock)
        : this(directory, clock, new NotifySendDisplay())
    {
    }

    public string FilePath => _file.FilePath;

    /// <summary>The reminders not shown yet, in fire-time order.</summary>
    public IReadOnlyList<LocalNotification> Pending => _schedule.Pending;

    public void CancelAll()
    {
        _schedule.ClearPending();
        _changed = true;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrWhiteSpace(channel.Id))
        {
            Log.Error($"The notification channel '{channel.Name}' was not registered: its id is empty.");
            return;
        }
        _schedule.SetChannel(channel);
        _changed = true;
    }

    public void Schedule(LocalNotification notification)
    {
        if (_schedule.Channel(notification.ChannelId) is null)
        {
            Log.Error($"The reminder '{notification.Title}' was not scheduled: no channel '{notification.ChannelId}' is registered.");
            return;
        }
        if (string.IsNullOrWhiteSpace(notification.Title) && string.IsNullOrWhiteSpace(notification.Text))
        {
            Log.Error($"A reminder without title and text for {notification.FireTime:yyyy-MM-dd HH:mm} was not scheduled.");
            return;
        }
        if (_schedule.TryAdd(notification))
        {
            _changed = true;
        }
    }

    /// <summary>
    /// Saves the changes, then shows the reminders due by the clock's local time. With none due, a copy of the
    /// schedule is written on a pool thread: the first writing out and the durable write took about 25 ms of the frame
    /// of the check after the game had scheduled its series. A due reminder waits for its write, so that it has left
    /// the file before it is shown.
    /// </summary>
    public void CheckDue()
    {
        _display.Poll();
        // The host checks once a second; reusing the list keeps those checks from allocating.
        var due = _due;
        _schedule.TakeDue(_clock.LocalNow, due);
        if (due.Count == 0)
        {
            SaveInBackground();
            return;
        }
        _changed = true;
        Flush();
        foreach (var notification in due)
        {
            _display.Show(notification, _schedule.Channel(notification.ChannelId)!);
        }
    }

    /// <summary>
    /// Writes the schedule if it changed, after any write still under way; a failure is logged once, keeps it in
    /// memory and is retried at the next check.
    /// </summary>
    public void Flush()
    {
        EndWrite(wait: true);
        if (!_changed)
        {
            return;
        }
        _changed = false;
        var document = _schedule.ToDocument();
        try
        {
            _file.Save(document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return;
        }
        _saveFailing = false;
    }

    /// <summary>Starts writing the changes on a pool thread unless a write is still under way; they then go with the next check.</summary>
    private void SaveInBackground()
    {
        if (!EndWrite(wait: false) || !_changed)
        {
            return;
        }
        _changed = false;
        _writing = SaveOnPool(_file, _schedule.ToDocument());
    }

    /// <summary>Apart from the check, whose every call would otherwise make the closure over the document.</summary>
    private static Task SaveOnPool(NotificationScheduleFile file, NotificationScheduleDocument document) => Task.Run(() => file.Save(document));

    /// <summary>Takes in the end of the write under way, if it has ended or <paramref name="wait"/> says to wait; false while it runs.</summary>
    private bool EndWrite(bool wait)
    {
        if (_writing is not { } writing)
        {
            return true;
        }
        if (!wait && !writing.IsCompleted)
        {
            return false;
        }
        _writing = null;
        try
        {
            writing.GetAwaiter().GetResult();
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
        return true;
    }

    private void Failed(Exception e)
    {
        _changed = true;
        if (!_saveFailing)
        {
            Log.Error($"Could not save the notification schedule to {_file.FilePath}: {e.Message} It is kept in memory and saved again at the next check.");
            _saveFailing = true;
        }
    }
}
