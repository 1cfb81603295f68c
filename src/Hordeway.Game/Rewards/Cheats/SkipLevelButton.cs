using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>
/// A developer control: leaves the current level unplayed and shows the next one on its start panel. The castle
/// counts as passed without rewards, and the next one is set up afresh (no health or defenders carried over).
/// </summary>
public sealed class SkipLevelButton : Component
{
    private readonly ModulesSettings? _modulesSettings;

    public ModulesSettings? ModulesSettings { get => _modulesSettings; init => _modulesSettings = value; }

    public void OnClick()
    {
        Saves.CastleHealth.Value = 0;
        Saves.AssaultAttempts.Value = 0;
        LevelJump.By(1, _modulesSettings);
        UI.Instance?.Open(PanelId.GameStart);
    }
}
