using System.Globalization;

using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// A saved 32-bit integer: cached, written through and flushed on each effective change. Every value it holds lies in
/// its range: a loaded value outside it is logged and clamped, assignments are clamped, and <see cref="Add"/>
/// saturates at the ends instead of wrapping.
/// </summary>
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
        Min = int.MinValue;
        Max = int.MaxValue;
        _valueCached = Load(store, key, out var stored) ? stored : 0;
    }

    /// <summary>
    /// An absent key, or one holding no number, takes <paramref name="valueIfNone"/> through the setter, so a non-zero
    /// default is saved at once; a stored value outside <paramref name="min"/> … <paramref name="max"/> is clamped.
    /// </summary>
    public PrefsInt(IPreferenceStore store, string key, int valueIfNone, int min = 0, int max = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        _store = store;
        _key = key;
        Min = min;
        Max = max;
        if (!Load(store, key, out var stored))
        {
            // A zero default leaves the key absent, as an untouched value does.
            _valueCached = Math.Clamp(0, min, max);
            Value = valueIfNone;
            return;
        }
        _valueCached = Math.Clamp(stored, min, max);
        if (stored != _valueCached || IsText(store, key))
        {
            if (stored != _valueCached)
            {
                Log.Error($"The saved value {key} = {stored} lies outside {min} … {max}; it is kept as {_valueCached}.");
            }
            store.SetInt(key, _valueCached);
        }
    }

    public event Action<int>? OnChanged;

    public int Min { get; }

    public int Max { get; }

    public int Value
    {
        get => _valueCached;
        set
        {
            value = Math.Clamp(value, Min, Max);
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

    public void Add(int delta) => Value = (int)Math.Clamp((long)_valueCached + delta, Min, Max);

    /// <summary>False for an absent key; a text where an integer belongs is read when it is one, else logged and ignored.</summary>
    private static bool Load(IPreferenceStore store, string key, out int stored)
    {
        stored = store.GetInt(key);
        if (!IsText(store, key))
        {
            return store.HasKey(key);
        }
        var text = store.GetString(key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out stored))
        {
            Log.Warning($"The saved value {key} was the text \"{text}\"; it is read as the number {stored}.");
            return true;
        }
        Log.Error($"The saved value {key} is the text \"{text}\", not a number; its default is used.");
        return false;
    }

    // A key holding a text gives that text whatever the default; one holding a number gives each default back.
    private static bool IsText(IPreferenceStore store, string key) =>
        store.GetString(key, "\0") == store.GetString(key, "\u0001");
}
