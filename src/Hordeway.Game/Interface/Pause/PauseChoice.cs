namespace Hordeway.Game.Interface.Pause;

/// <summary>The ways out of the pause panel.</summary>
public enum PauseChoice
{
    Resume,
    Home,
    Settings,
}
