using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Opens the panel the designers chose (bind <see cref="OnClick"/> to a button).</summary>
public sealed class OpenPanelById : Component
{
    private readonly PanelId _id;

    public PanelId Id
    {
        get => _id;
        init => _id = value;
    }

    public void OnClick() => UI.Instance?.Open(_id);
}
