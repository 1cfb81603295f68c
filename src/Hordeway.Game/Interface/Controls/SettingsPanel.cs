using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>The settings panel's close control (bind <see cref="OnClickClose"/> to a button): back to where the player came from.</summary>
public sealed class SettingsPanel : Component
{
    public void OnClickClose() => UI.Instance?.Back();
}
