using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Opens the settings (bind <see cref="OnClick"/> to a button).</summary>
public sealed class SettingsButton : Component
{
    public void OnClick() => UI.Instance?.Open(PanelId.SettingsScreen);
}
