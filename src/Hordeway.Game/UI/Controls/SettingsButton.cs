using Hordeway.Engine;
using Modules.UI;

namespace DefaultTemplate;

/// <summary>Opens the settings (bind <see cref="OnClick"/> to a button).</summary>
public sealed class SettingsButton : Component
{
    public void OnClick() => UI.Instance?.Open(PanelId.SettingsScreen);
}
