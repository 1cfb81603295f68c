using Hordeway.Engine.Core;

namespace Hordeway.Game.Interface.Pause;

/// <summary>A control of the pause panel: resumes the run, leaves it for home, or opens the settings over it.</summary>
public sealed class PauseButton : Component
{
    private readonly PauseChoice _choice;

    public PauseChoice Choice
    {
        get => _choice;
        init => _choice = value;
    }

    public void OnClick()
    {
        if (Runtime.FindObjectOfType<PauseController>() is not { } pause)
        {
            return;
        }
        switch (_choice)
        {
            case PauseChoice.Resume:
                pause.Resume();
                break;
            case PauseChoice.Home:
                pause.GoHome();
                break;
            case PauseChoice.Settings:
                pause.OpenSettings();
                break;
        }
    }
}
