using System.Globalization;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// A saved double, stored as text. The text is written in the invariant culture so that a change of the player's
/// locale cannot turn "0,55" into 55; text saved in the current culture's form is still read, as a second choice, and
/// rewritten in the invariant form by the next assignment.
/// </summary>
public sealed class PrefsDouble : SavedValue<double>
{
    /// <summary>An absent key reads as 0.0.</summary>
    public PrefsDouble(IPreferenceStore store, string key)
        : this(store, key, 0.0)
    {
    }

    /// <summary>An absent key, or one whose text is not a finite number (logged), reads as <paramref name="valueIfNone"/>.</summary>
    public PrefsDouble(IPreferenceStore store, string key, double valueIfNone)
        : base(store, key, Form.Instance, valueIfNone)
    {
    }

    public void Add(double delta) => Value += delta;

    private sealed class Form : ISavedForm<double>
    {
        public static readonly Form Instance = new();

        public bool TryRead(IPreferenceStore store, string key, out double value, out bool exact)
        {
            exact = false;
            value = 0.0;
            if (!store.HasKey(key))
            {
                return false;
            }
            var text = store.GetString(key, string.Empty);
            if (Parses(text, CultureInfo.InvariantCulture, out value))
            {
                exact = true;
                return true;
            }
            if (Parses(text, CultureInfo.CurrentCulture, out value))
            {
                return true;
            }
            Log.Error($"The saved value {key} is not a finite number; its default is used.");
            return false;
        }

        public void Write(IPreferenceStore store, string key, double value) =>
            store.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

        public double Coerce(double value) => value;

        // By bits, so that -0.0 and 0.0 stay apart as they do on disk.
        public bool Same(double held, double assigned) => held.Equals(assigned) && double.IsNegative(held) == double.IsNegative(assigned);

        /// <summary>Only finite numbers: a saved "NaN" or "Infinity" would poison every sum it enters.</summary>
        private static bool Parses(string text, CultureInfo culture, out double value) =>
            double.TryParse(text, NumberStyles.Float, culture, out value) && double.IsFinite(value);
    }
}
