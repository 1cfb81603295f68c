namespace Hordeway.Game.Interface.Manager;

/// <summary>
/// The plain panel: shown and hidden by its scene object. Its id may change after creation, since a panel switch
/// swaps the ids of the two panels it exchanges.
/// </summary>
public sealed class Panel : PlainPanel
{
    private PanelId _id;

    public PanelId PanelId
    {
        get => _id;
        set => _id = value;
    }

    public override int Id => (int)_id;
}
