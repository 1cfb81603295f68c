using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Goes to the main menu (bind <see cref="OnClick"/> to a button).</summary>
public sealed class BackToHomeButton : Component
{
    public void OnClick() => UI.Instance?.Open(PanelId.MainScreen);
}
