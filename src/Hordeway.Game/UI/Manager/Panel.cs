using Modules.UI;

namespace DefaultTemplate;

/// <summary>The template layer's plain panel, with a fixed id.</summary>
public sealed class Panel : PlainPanel
{
    private readonly PanelId _id;

    public PanelId PanelId
    {
        get => _id;
        init => _id = value;
    }

    public override int Id => (int)_id;
}
