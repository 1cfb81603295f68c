using System.Text.Json;

using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>A saved array of integers, stored as the JSON text of an <see cref="ArrayWrapper"/>.</summary>
public sealed class PrefsIntArray
{
    private readonly IPreferenceStore _store;
    private readonly string _key;
    private int[]? _valueCached;

    /// <summary>An absent key or a text that is not the wrapper's JSON yields an empty array; nothing is written.</summary>
    public PrefsIntArray(IPreferenceStore store, string key)
    {
        _store = store;
        _key = key;
        _valueCached = store.HasKey(key) ? Read(store.GetString(key, string.Empty)) : [];
    }

    public event Action<int[]>? OnChanged;

    /// <summary>Every assignment writes, flushes and notifies; an absent array is stored as an empty one.</summary>
    public int[] Value
    {
        get => _valueCached ??= [];
        set
        {
            _valueCached = value ?? [];
            _store.SetString(_key, JsonSerializer.Serialize(new ArrayWrapper { Array = _valueCached }, SavesJsonContext.Default.ArrayWrapper));
            _store.Flush();
            OnChanged?.Invoke(_valueCached);
        }
    }

    private static int[]? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, SavesJsonContext.Default.ArrayWrapper)?.Array;
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>Gives the array a JSON object form: <c>{"Array":[3,1,2]}</c>.</summary>
    public sealed class ArrayWrapper
    {
        public int[]? Array;
    }
}
