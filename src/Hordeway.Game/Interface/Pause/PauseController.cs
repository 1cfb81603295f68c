using Hordeway.Engine.Core;
using Hordeway.Engine.Input;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Pause;

/// <summary>
/// Pauses a run: on request (the back key) and whenever the window loses the player's attention (focus lost or
/// minimised) while the in-level panel is up, game time stops and the pause panel opens. Resuming brings time and
/// the in-level panel back; home leaves the run unplayed (the same level is built again, nothing counted or paid);
/// settings open over the paused run and their close comes back here.
/// </summary>
public sealed class PauseController : Component
{
    private WindowFocus? _focus;
    private float _timeScale = 1f;

    public bool IsPaused { get; private set; }

    /// <summary>Pauses the run shown now; does nothing off a run or when already paused.</summary>
    public void Pause()
    {
        if (IsPaused || UI.Instance is not { CurrentPanelId: (int)PanelId.Gameplay } ui)
        {
            return;
        }
        IsPaused = true;
        _timeScale = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
        ui.Open(PanelId.Pause);
    }

    public void Resume()
    {
        if (!RestoreTime())
        {
            return;
        }
        UI.Instance?.Open(PanelId.Gameplay);
    }

    /// <summary>Leaves the paused run for the main menu; its play leads to the same level, waiting anew.</summary>
    public void GoHome()
    {
        if (!RestoreTime())
        {
            return;
        }
        Gameplay.ShowNewLevel();
        // Through the level start, so the history holds no run to go back to.
        UI.Instance?.Open(PanelId.GameStart);
        UI.Instance?.Open(PanelId.MainScreen);
    }

    public void OpenSettings()
    {
        if (IsPaused)
        {
            UI.Instance?.Open(PanelId.SettingsScreen);
        }
    }

    protected override void OnEnable()
    {
        _focus = WindowFocus.Of(Runtime);
        _focus.Changed += FocusChanged;
    }

    protected override void OnDisable() => _focus?.Changed -= FocusChanged;

    private void FocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            Pause();
        }
    }

    private bool RestoreTime()
    {
        if (!IsPaused)
        {
            return false;
        }
        IsPaused = false;
        Runtime.Time.TimeScale = _timeScale;
        return true;
    }
}
