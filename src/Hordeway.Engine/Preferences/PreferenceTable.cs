/*
 * Keeps preferences in memory under case-sensitive ordinal keys, each holding either an integer or
 * a text; setting a key replaces its old value whatever the kind, and reads never convert between
 * kinds.
 */
namespace Hordeway.Engine.Preferences;

/// <summary>The in-memory key-value map behind every store; the stores differ only in how they persist it.</summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a snapshot: later sets and clears show through it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A stored text counts as absent here: after SetString("a", "5"), GetInt("a", 1) returns
        // 1.
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.Integer : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An empty stored text is not null, so it is returned rather than the default.
        return _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = PreferenceValue.FromInt(value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = PreferenceValue.FromText(value);
    }

    public void DeleteAll() => _values.Clear();

    public void ReplaceAll(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Clearing comes first, so the argument must not be this table's own Values, which would
        // be emptied before the copy.
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values.Add(key, value);
        }
    }
}
