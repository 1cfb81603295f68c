namespace Hordeway.Game.Interface.Hud;

/// <summary>The screen edge a safe-area offset keeps an element away from.</summary>
public enum ScreenSide
{
    Top = 0,
    Bottom = 1,
}
