using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>Opens the chest room from the win screen, leaving the saved keys as they are.</summary>
public sealed class WinScreenOpenChestRoom : Component
{
    public void OnClick() => UI.Instance?.Open(PanelId.ChestsScreen);
}
