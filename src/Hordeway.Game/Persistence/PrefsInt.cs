using System.Globalization;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// A saved 32-bit integer, stored as an integer. Every value it holds lies in its range: a loaded value outside it is
/// logged and clamped, assignments are clamped, and <see cref="Add"/> saturates at the ends instead of wrapping.
/// </summary>
public sealed class PrefsInt : SavedValue<int>
{
    /// <summary>Loads the stored integer, or 0 when the key is absent; any integer is in range.</summary>
    public PrefsInt(IPreferenceStore store, string key)
        : this(store, key, 0, int.MinValue, int.MaxValue)
    {
    }

    /// <summary>An absent key, or one holding no number, reads as <paramref name="valueIfNone"/>.</summary>
    public PrefsInt(IPreferenceStore store, string key, int valueIfNone, int min = 0, int max = int.MaxValue)
        : base(store, key, new Form(min, max), valueIfNone)
    {
        Min = min;
        Max = max;
    }

    public int Min { get; }

    public int Max { get; }

    public void Add(int delta) => Value = (int)Math.Clamp((long)Value + delta, Min, Max);

    private sealed class Form : ISavedForm<int>
    {
        private readonly int _min;
        private readonly int _max;

        public Form(int min, int max)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
            _min = min;
            _max = max;
        }

        public bool TryRead(IPreferenceStore store, string key, out int value, out bool exact)
        {
            var isText = IsText(store, key);
            if (!Load(store, key, isText, out var stored))
            {
                value = 0;
                exact = false;
                return false;
            }
            value = Coerce(stored);
            if (value != stored)
            {
                Log.Error($"The saved value {key} = {stored} lies outside {_min} … {_max}; it is kept as {value}.");
            }
            exact = value == stored && !isText;
            return true;
        }

        public void Write(IPreferenceStore store, string key, int value) => store.SetInt(key, value);

        public int Coerce(int value) => Math.Clamp(value, _min, _max);

        public bool Same(int held, int assigned) => held == assigned;

        /// <summary>False for an absent key; a text where an integer belongs is read when it is one, else logged and ignored.</summary>
        private static bool Load(IPreferenceStore store, string key, bool isText, out int stored)
        {
            stored = store.GetInt(key);
            if (!isText)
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
}
