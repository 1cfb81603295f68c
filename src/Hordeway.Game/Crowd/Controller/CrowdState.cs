namespace Hordeway.Game.Crowd.Controller;

/// <summary>The crowd's states; each is served by exactly one state controller below the crowd.</summary>
public enum CrowdState
{
    Wait = 0,
    Run = 1,
    Fight = 2,
    Assault = 3,
    WinAssault = 4,
    Dead = 5,
    BossFight = 6,
}
