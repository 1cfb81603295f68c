using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>A saved text: cached, written through and flushed on each effective change.</summary>
public sealed class PrefsString
{
    private readonly IPreferenceStore _store;
    private readonly string _key;

    // Starts absent so that the constructor's assignment always writes: an absent key is created holding the empty text.
    private string? _valueCached;

    public PrefsString(IPreferenceStore store, string key)
    {
        _store = store;
        _key = key;
        Value = store.GetString(key, string.Empty);
    }

    public event Action<string>? OnChanged;

    public string Value
    {
        get => _valueCached!;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (string.Equals(value, _valueCached, StringComparison.Ordinal))
            {
                return;
            }
            _valueCached = value;
            _store.SetString(_key, value);
            _store.Flush();
            OnChanged?.Invoke(value);
        }
    }
}
