namespace Hordeway.Game.Persistence;

/// <summary>
/// A chest room in progress as the save keeps it: the chest kinds in the order they stand, which of them are open,
/// the keys left in hand, how many batches of keys were handed out and whether the track keys that bought the room
/// are spent yet.
/// </summary>
public sealed class ChestRoomState
{
    /// <summary>Each chest's kind (its template's name), in the order the room shows them.</summary>
    public string[] Chests = [];

    public bool[] Opened = [];

    public int Keys;

    public int Batches;

    public bool TrackKeysSpent;

    /// <summary>Why the state cannot be a room, or null when it can.</summary>
    public string? Problem() =>
        Chests is null || Opened is null ? "the chest list is missing"
        : Chests.Length != Opened.Length ? $"{Chests.Length} chests but {Opened.Length} open marks"
        : Chests.Any(string.IsNullOrEmpty) ? "a chest has no kind"
        : Keys < 0 ? $"{Keys} keys in hand"
        : Batches < 1 ? $"{Batches} batches of keys handed out"
        : null;
}
