using Hordeway.Engine;
using Modules.UI;

namespace Hordeway;

/// <summary>The settings panel's close control (bind <see cref="OnClickClose"/> to a button): back to where the player came from.</summary>
public sealed class SettingsPanel : Component
{
    public void OnClickClose() => UI.Instance?.Back();
}
