using System.Collections;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Chests;

namespace Hordeway.Game.Flow.Steps;

/// <summary>
/// Opens the chest room again when the save holds one in progress: a crash or a closed window inside the room brings
/// the player back to it, as it was, rather than to the level's start.
/// </summary>
public sealed class ResumeChestRoom : ISequence
{
    public IEnumerator Do()
    {
        if (ChestController.IsRoomInProgress())
        {
            if (UI.Instance is { } manager)
            {
                manager.Open(PanelId.ChestsScreen);
            }
            else
            {
                Log.Error("ResumeChestRoom: there is no panel manager, so the saved chest room was not opened.");
            }
        }
        yield return null;
    }
}
