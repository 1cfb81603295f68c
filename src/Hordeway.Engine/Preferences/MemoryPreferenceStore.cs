namespace Hordeway.Engine.Preferences;

/// <summary>A store that never touches the disk; it counts writes and flushes so tests can tell an effective change from a no-op.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();
    private readonly FlushHold _hold = new();

    public int WriteCount { get; private set; }

    public int FlushCount { get; private set; }

    /// <summary>What the last flush persisted; keys written since then are not in it.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Flushed { get; private set; } = new Dictionary<string, PreferenceValue>();

    public IReadOnlyDictionary<string, PreferenceValue> Values => _table.Values;

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _table.SetInt(key, value);
        WriteCount++;
    }

    public void SetString(string key, string value)
    {
        _table.SetString(key, value);
        WriteCount++;
    }

    public void DeleteAll()
    {
        _table.DeleteAll();
        WriteCount++;
    }

    /// <summary>Inside a change scope the flush waits for the scope's end, as on disk.</summary>
    public void Flush()
    {
        if (_hold.IsHolding)
        {
            return;
        }
        Flushed = new Dictionary<string, PreferenceValue>(_table.Values, StringComparer.Ordinal);
        FlushCount++;
    }

    public void FlushNow() => Flush();

    public IDisposable BeginChanges() => _hold.Open(Flush);
}
