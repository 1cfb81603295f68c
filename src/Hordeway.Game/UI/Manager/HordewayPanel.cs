using DefaultTemplate;
using Modules.UI;

namespace Hordeway;

/// <summary>The game's plain panel; its id can change while it lives, so a switch control can swap two panels' roles.</summary>
public sealed class Panel : PlainPanel
{
    private PanelId _panelId;

    public PanelId PanelId
    {
        get => _panelId;
        set => _panelId = value;
    }

    public override int Id => (int)_panelId;
}
