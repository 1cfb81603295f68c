/*
 * Two separate handlers share the configured ids: OnClick writes an id onto each panel, while
 * OpenTargetPanel asks the panel manager to open the target id, and neither calls the other.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Swaps the roles of two panels by re-labelling their ids, and opens the target one.</summary>
public sealed class SwitchPanels : Component
{
    private readonly Panel? _current;
    private readonly Panel? _target;
    private readonly PanelId _currentId;
    private readonly PanelId _targetId;

    public Panel? Current
    {
        get => _current;
        init => _current = value;
    }

    public Panel? Target
    {
        get => _target;
        init => _target = value;
    }

    public PanelId CurrentId
    {
        get => _currentId;
        init => _currentId = value;
    }

    public PanelId TargetId
    {
        get => _targetId;
        init => _targetId = value;
    }

    public void OnClick()
    {
        // A panel that is not set is skipped on its own. The ids written are fixed, so a second
        // press repeats them instead of swapping back.
        _current?.PanelId = _currentId;
        _target?.PanelId = _targetId;
    }

    public void OpenTargetPanel() => UI.Instance?.Open(_targetId);
}
