using System.Text.Json;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Services.Notifications;

/// <summary>
/// Keeps the schedule in <see cref="FileName"/>, replaced atomically with the previous generation as the backup. A file
/// that cannot be read is moved aside under a new name and the backup is tried; nothing readable means an empty schedule.
/// </summary>
internal sealed class NotificationScheduleFile(string directory)
{
    public const string FileName = "notifications.json";

    public const string BackupFileName = "notifications.json.bak";

    public string FilePath { get; } = Path.Combine(directory, FileName);

    public string BackupPath { get; } = Path.Combine(directory, BackupFileName);

    public NotificationSchedule Load()
    {
        if (TryLoad(FilePath, out var schedule))
        {
            return schedule;
        }
        if (TryLoad(BackupPath, out schedule))
        {
            Log.Warning($"The notification schedule was restored from the backup {BackupPath}.");
            return schedule;
        }
        return new NotificationSchedule();
    }

    /// <summary>
    /// Throws the file system's error when the schedule could not be stored; the old file is then untouched. The
    /// document is a copy of the schedule (<see cref="NotificationSchedule.ToDocument"/>), so any thread may save it.
    /// </summary>
    public void Save(NotificationScheduleDocument document) =>
        AtomicFile.Write(FilePath, BackupPath, JsonSerializer.SerializeToUtf8Bytes(document, NotificationScheduleJson.Default.NotificationScheduleDocument));

    private static bool TryLoad(string path, out NotificationSchedule schedule)
    {
        schedule = new NotificationSchedule();
        string problem;
        try
        {
            var document = JsonSerializer.Deserialize(File.ReadAllBytes(path), NotificationScheduleJson.Default.NotificationScheduleDocument);
            if (document is not null)
            {
                schedule = NotificationSchedule.From(document);
                return true;
            }
            problem = "it holds null";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        MoveAside(path, problem);
        return false;
    }

    private static void MoveAside(string path, string problem)
    {
        try
        {
            var aside = UnreadableFile.MoveAside(path);
            Log.Error($"The notification schedule {path} could not be read ({problem}); it was moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unlike saved progress, a schedule is rebuilt at every start, so overwriting it later loses nothing.
            Log.Error($"The notification schedule {path} could not be read ({problem}) nor moved aside ({e.Message}); it will be replaced.");
        }
    }
}
