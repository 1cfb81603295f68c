using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Preferences;

/// <summary>
/// The preference store of the desktop game: <see cref="FileName"/> in the data directory, replaced atomically on each
/// flush with the previous generation kept as <see cref="BackupFileName"/>. A file that cannot be read, or is not a
/// plain file of a sane size, is moved aside under a new name before anything is written, so no saved state is ever
/// overwritten by defaults. This store writes on the caller's thread; <see cref="BackgroundPreferenceStore"/> moves
/// the writes off the frame.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    public const string BackupFileName = "prefs.json.bak";

    private readonly PreferenceTable _table = new();
    private readonly FlushHold _hold = new();
    private bool _flushFailing;
    private bool _writesBlocked;

    /// <summary>Loads <see cref="FileName"/>, else the backup, else starts empty; never throws for the files' contents.</summary>
    public JsonFilePreferenceStore(string directory)
    {
        FilePath = Path.Combine(directory, FileName);
        BackupPath = Path.Combine(directory, BackupFileName);
        RemoveStrayTemporaries();
        if (TryLoad(FilePath))
        {
            return;
        }
        if (TryLoad(BackupPath))
        {
            Log.Warning($"Preferences were restored from the backup {BackupPath}.");
            return;
        }
        Log.Debug($"No readable preferences in {directory}; starting from defaults.");
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public void DeleteAll() => _table.DeleteAll();

    /// <summary>Writes at once, unless a change scope is open; a failure is logged once, keeps the values in memory and is retried by the next flush.</summary>
    public void Flush()
    {
        if (!_hold.IsHolding)
        {
            Write(Snapshot());
        }
    }

    public void FlushNow() => Flush();

    public IDisposable BeginChanges() => _hold.Open(Flush);

    /// <summary>The file's contents for the values as they are now.</summary>
    internal byte[] Snapshot() => PreferenceFileFormat.Serialize(_table.Values);

    /// <summary>Replaces the file with <paramref name="contents"/>; safe to call from another thread than the one changing values.</summary>
    internal void Write(byte[] contents)
    {
        if (_writesBlocked)
        {
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, BackupPath, contents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_flushFailing)
            {
                Log.Error($"Could not save preferences to {FilePath}: {e.Message} The game keeps its values in memory and retries at the next save.");
                _flushFailing = true;
            }
            return;
        }
        if (_flushFailing)
        {
            Log.Debug($"Preferences are saved to {FilePath} again.");
            _flushFailing = false;
        }
    }

    private void RemoveStrayTemporaries()
    {
        foreach (var temporary in new[] { AtomicFile.TemporaryPath(FilePath), AtomicFile.TemporaryPath(BackupPath) })
        {
            try
            {
                if (File.Exists(temporary) || Directory.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null)
                {
                    PlainFile.Clear(temporary);
                    Log.Debug($"Removed the unfinished save {temporary} left by an earlier session.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the unfinished save {temporary}: {e.Message}");
            }
        }
    }

    private bool TryLoad(string path)
    {
        string problem;
        try
        {
            switch (PlainFile.TryRead(path, out var bytes, out problem))
            {
                case PlainFile.Outcome.Missing:
                    return false;
                case PlainFile.Outcome.Read when PreferenceFileFormat.TryParse(bytes, out var values, out problem, out var skipped):
                    foreach (var member in skipped)
                    {
                        Log.Error($"The preference file {path}: {member}; that value alone is left out.");
                    }
                    _table.ReplaceAll(values);
                    return true;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        MoveAside(path, problem);
        return false;
    }

    private void MoveAside(string path, string problem)
    {
        try
        {
            var aside = UnreadableFile.MoveAside(path);
            Log.Error($"The preference file {path} could not be read ({problem}); it was moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            Log.Error($"The preference file {path} could not be read ({problem}) nor moved aside ({e.Message}). Preferences will not be saved in this session, so that the file is not overwritten.");
        }
    }
}
