using Hordeway.Engine;

namespace UIExample;

/// <summary>An example control that opens a panel by its number (bind <see cref="OnClick"/> to a button).</summary>
public sealed class ExampleOpenPanelButton : Component
{
    private readonly int _panelId;

    public int PanelId
    {
        get => _panelId;
        init => _panelId = value;
    }

    public void OnClick() => Modules.UI.UI.Instance?.Open(_panelId);
}
