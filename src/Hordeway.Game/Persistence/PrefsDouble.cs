using System.Globalization;

using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// A saved double, stored as text. The text is written in the invariant culture so that a change of the player's
/// locale cannot turn "0,55" into 55; text saved in the current culture's form is still read, as a second choice.
/// </summary>
public sealed class PrefsDouble
{
    private readonly IPreferenceStore _store;
    private readonly string _key;
    private double _valueCached;

    /// <summary>A stored text that parses is written back through the setter; one that does not leaves the cache at 0.0.</summary>
    public PrefsDouble(IPreferenceStore store, string key)
    {
        _store = store;
        _key = key;
        if (TryParse(store.GetString(key, string.Empty), out var stored))
        {
            Value = stored;
        }
    }

    /// <summary>An absent key, or one whose text is not a finite number (logged), takes <paramref name="valueIfNone"/>.</summary>
    public PrefsDouble(IPreferenceStore store, string key, double valueIfNone)
        : this(store, key)
    {
        if (!store.HasKey(key))
        {
            Value = valueIfNone;
        }
        else if (!TryParse(store.GetString(key, string.Empty), out _))
        {
            Log.Error($"The saved value {key} is not a finite number; its default {Format(valueIfNone)} is used.");
            Value = valueIfNone;
        }
    }

    public event Action<double>? OnChanged;

    /// <summary>Every assignment writes, flushes and notifies, even of the current value.</summary>
    public double Value
    {
        get => _valueCached;
        set
        {
            _valueCached = value;
            _store.SetString(_key, Format(value));
            _store.Flush();
            OnChanged?.Invoke(value);
        }
    }

    public void Add(double delta) => Value = _valueCached + delta;

    internal static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Only finite numbers: a saved "NaN" or "Infinity" would poison every sum it enters.</summary>
    internal static bool TryParse(string text, out double value) =>
        (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value))
        && double.IsFinite(value);
}
