using System.Text.Json;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// The chest room in progress, saved as the JSON text of a <see cref="ChestRoomState"/>; the empty text (or no key)
/// means no room is open. A saved text that is not a room is logged and counts as none.
/// </summary>
public sealed class PrefsChestRoom
{
    private readonly IPreferenceStore _store;
    private readonly string _key;
    private ChestRoomState? _value;

    /// <summary>Writes nothing, so a save that never saw a room holds no such key.</summary>
    public PrefsChestRoom(IPreferenceStore store, string key)
    {
        _store = store;
        _key = key;
        _value = Read(key, store.GetString(key, string.Empty));
    }

    /// <summary>
    /// The room, or null. Every assignment writes and flushes (inside a change scope the flush waits for its end); the
    /// state is copied, so changing the object afterwards changes nothing saved.
    /// </summary>
    public ChestRoomState? Value
    {
        get => _value;
        set
        {
            if (value is null && _store.GetString(_key, string.Empty).Length == 0)
            {
                return;
            }
            var text = value is null ? string.Empty : JsonSerializer.Serialize(value, SavesJsonContext.Default.ChestRoomState);
            _value = Read(_key, text);
            _store.SetString(_key, text);
            _store.Flush();
        }
    }

    private static ChestRoomState? Read(string key, string text)
    {
        if (text.Length == 0)
        {
            return null;
        }
        try
        {
            var state = JsonSerializer.Deserialize(text, SavesJsonContext.Default.ChestRoomState);
            var problem = state is null ? "it is empty" : state.Problem();
            if (problem is null)
            {
                return state;
            }
            Log.Error($"The saved chest room ({key}) is not a room: {problem}; no room is resumed.");
        }
        catch (JsonException e)
        {
            Log.Error($"The saved chest room ({key}) is not a room: {e.Message}; no room is resumed.");
        }
        return null;
    }
}
