using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.WinScreen;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>The room in the save: written as it changes, and laid out again at a start that finds it.</summary>
public sealed partial class ChestController
{
    /// <summary>
    /// Whether the save holds a room to open again at start: one whose track keys are spent, or still in hand. A saved
    /// room whose keys are gone otherwise (it cannot have been bought) is dropped.
    /// </summary>
    public static bool IsRoomInProgress()
    {
        if (Saves.ChestRoom.Value is not { } room)
        {
            return false;
        }
        if (room.TrackKeysSpent || Saves.ChestKeys.Value >= WinScreenController.KeysForChestRoom)
        {
            return true;
        }
        Log.Error($"The saved chest room was not bought: {Saves.ChestKeys.Value} track keys are in hand; it is dropped.");
        Saves.ChestRoom.Value = null;
        return false;
    }

    /// <summary>
    /// Lays the saved room out again: the same kinds in the same places, the opened ones open (their prizes were
    /// paid), the keys in hand and the batches handed out as they were. False, with the room left empty, when the
    /// save names a kind the room no longer has; a fresh room is laid out instead.
    /// </summary>
    private bool Resume(ChestRoomState saved)
    {
        var kinds = _chestsStandard.Concat(_chestsPremium).Select(c => c.Item).ToList();
        for (var slot = 0; slot < saved.Chests.Length; slot++)
        {
            var kind = kinds.Find(k => k.ToString() == saved.Chests[slot]);
            if (kind is null)
            {
                Log.Error($"The saved chest room has a chest '{saved.Chests[slot]}' that the room does not know; a fresh room is laid out.");
                RemoveChests();
                return false;
            }
            var chest = Place(kind);
            if (saved.Opened[slot])
            {
                chest.RestoreOpened();
            }
        }
        _iteration = saved.Batches;
        _trackKeysSpent = saved.TrackKeysSpent;
        Log.Debug($"Chest room resumed: {saved.Opened.Count(o => o)} of {saved.Chests.Length} chests open, {saved.Keys} keys in hand");
        ShowBestPrize();
        HideControls();
        var unspent = Math.Min(saved.Keys, _keys.Count);
        ShowKeys(Math.Max(unspent, BatchSize(_iteration - 1)), unspent);
        if (unspent == 0)
        {
            EndBatch();
        }
        return true;
    }

    /// <summary>The room as it stands now into the save: chests in the order they stand, open marks and keys.</summary>
    private void SaveRoom()
    {
        var chests = _chestItems.OrderBy(c => c.SceneObject.Transform.GetSiblingIndex()).ToList();
        Saves.ChestRoom.Value = new ChestRoomState
        {
            Chests = [.. chests.Select(c => _kinds[c])],
            Opened = [.. chests.Select(c => !c.IsLocked)],
            Keys = _keys.Count(k => k.IsActive()),
            Batches = _iteration,
            TrackKeysSpent = _trackKeysSpent,
        };
    }
}
