/*
 * Keeps text in the store unconverted; the base class reads it once at construction, then runs
 * each assignment through Coerce, Same and, if needed, Write.
 */
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>A saved text; an absent key reads as the empty text. Texts are compared ordinally.</summary>
public sealed class PrefsString(IPreferenceStore store, string key) : SavedValue<string>(store, key, Form.Instance, string.Empty)
{
    private sealed class Form : ISavedForm<string>
    {
        public static readonly Form Instance = new();

        public bool TryRead(IPreferenceStore store, string key, out string value, out bool exact)
        {
            // Text needs no repair, so a present key counts as saved and reassigning the loaded
            // text writes nothing.
            exact = store.HasKey(key);
            value = store.GetString(key, string.Empty);
            return exact;
        }

        public void Write(IPreferenceStore store, string key, string value) => store.SetString(key, value);

        /// <summary>
        /// Null throws here, before the cache or store changes.
        /// </summary>
        public string Coerce(string value) => value ?? throw new ArgumentNullException(nameof(value));

        public bool Same(string held, string assigned) => string.Equals(held, assigned, StringComparison.Ordinal);
    }
}
