using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Examples;

/// <summary>An example control that opens a panel by its number (bind <see cref="OnClick"/> to a button).</summary>
public sealed class ExampleOpenPanelButton : Component
{
    private readonly int _panelId;

    public int PanelId
    {
        get => _panelId;
        init => _panelId = value;
    }

    public void OnClick() => UI.Instance?.Open(_panelId);
}
