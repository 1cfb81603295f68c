using Hordeway.Engine.Preferences;

namespace Modules.Saves;

/// <summary>A saved 32-bit integer: cached, written through and flushed on each effective change.</summary>
public sealed class PrefsInt
{
    private readonly IPreferenceStore _store;
    private readonly string _key;
    private int _valueCached;

    /// <summary>Loads the stored integer, or 0 when the key is absent, without writing anything.</summary>
    public PrefsInt(IPreferenceStore store, string key)
    {
        _store = store;
        _key = key;
        _valueCached = store.GetInt(key, 0);
    }

    /// <summary>An absent key takes <paramref name="valueIfNone"/> through the setter, so a non-zero default is saved at once.</summary>
    public PrefsInt(IPreferenceStore store, string key, int valueIfNone)
        : this(store, key)
    {
        if (!store.HasKey(key))
        {
            Value = valueIfNone;
        }
    }

    public event Action<int>? OnChanged;

    public int Value
    {
        get => _valueCached;
        set
        {
            if (value == _valueCached)
            {
                return;
            }
            _valueCached = value;
            _store.SetInt(_key, value);
            _store.Flush();
            OnChanged?.Invoke(value);
        }
    }

    public void Add(int delta) => Value = unchecked(_valueCached + delta);
}
