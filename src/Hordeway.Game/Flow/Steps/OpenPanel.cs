/*
 * Asks the panel manager to open one panel, then ends a frame later without waiting for it to
 * close. Without a manager it logs an error and the list goes on.
 */
using System.Collections;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Flow.Steps;

public sealed class OpenPanel : ISequence
{
    private readonly PanelId _panelId;

    public PanelId PanelId
    {
        get => _panelId;
        init => _panelId = value;
    }

    public IEnumerator Do()
    {
        if (UI.Instance is { } manager)
        {
            manager.Open(_panelId, null);
        }
        else
        {
            Log.Error($"OpenPanel: there is no panel manager, so panel {_panelId} was not opened.");
        }
        yield return null;
    }
}
