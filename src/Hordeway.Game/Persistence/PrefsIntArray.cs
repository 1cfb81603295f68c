using System.Text.Json;
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// A saved array of integers, stored as the JSON text of an <see cref="ArrayWrapper"/>. An absent key, or a text that
/// is not the wrapper's JSON, reads as an empty array; an absent array assigned is kept as an empty one.
/// </summary>
public sealed class PrefsIntArray(IPreferenceStore store, string key) : SavedValue<int[]>(store, key, Form.Instance, [])
{
    /// <summary>Gives the array a JSON object form: <c>{"Array":[3,1,2]}</c>.</summary>
    public sealed class ArrayWrapper
    {
        public int[]? Array;
    }

    private sealed class Form : ISavedForm<int[]>
    {
        public static readonly Form Instance = new();

        public bool TryRead(IPreferenceStore store, string key, out int[] value, out bool exact)
        {
            var stored = store.HasKey(key) ? Read(store.GetString(key, string.Empty)) : null;
            value = stored ?? [];
            exact = stored is not null;
            return store.HasKey(key);
        }

        public void Write(IPreferenceStore store, string key, int[] value) =>
            store.SetString(key, JsonSerializer.Serialize(new ArrayWrapper { Array = value }, SavesJsonContext.Default.ArrayWrapper));

        public int[] Coerce(int[] value) => value ?? [];

        // The array held may have been changed in place, so assigning it again writes, unless it is empty.
        public bool Same(int[] held, int[] assigned) =>
            (!ReferenceEquals(held, assigned) || held.Length == 0) && held.AsSpan().SequenceEqual(assigned);

        private static int[]? Read(string json)
        {
            try
            {
                return JsonSerializer.Deserialize(json, SavesJsonContext.Default.ArrayWrapper)?.Array;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
