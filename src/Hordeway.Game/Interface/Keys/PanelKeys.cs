using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Input;
using Hordeway.Engine.UI;
using Hordeway.Game.Autoplay;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Interface.Pause;

namespace Hordeway.Game.Interface.Keys;

/// <summary>
/// The panels without a mouse. Back: during a run it pauses, on the pause panel it resumes, otherwise it presses
/// the screen's own back control (close a pop-up, leave settings, take an outcome's way on) so that nothing is paid
/// that the control would not pay, goes back through the history on the plain navigation screens, and on the bare
/// level start asks whether to quit. Confirm presses the focused control, else the screen's main one (on the level
/// start: a press on the play area). The arrows move the focus between the shown controls, except where they steer:
/// during a run, and on the level start until down enters its buttons (back leaves them again).
/// </summary>
public sealed class PanelKeys : Component
{
    private readonly AutoplayWayOn _backControls = new([]);
    private readonly AutoplayWayOn _mainControls = new([]);
    private readonly IReadOnlyList<PanelId> _historyPanels = [];
    private KeyInput? _keys;
    private UiButton? _focused;
    private IPanel? _quitPrompt;

    /// <summary>The rules that find the control the back key presses, first rule first.</summary>
    public AutoplayWayOn BackControls { get => _backControls; init => _backControls = value; }

    /// <summary>The rules that find a screen's main control, pressed by confirm when nothing has the focus.</summary>
    public AutoplayWayOn MainControls { get => _mainControls; init => _mainControls = value; }

    /// <summary>Screens the back key leaves through the history when they have no back control of their own.</summary>
    public IReadOnlyList<PanelId> HistoryPanels { get => _historyPanels; init => _historyPanels = value; }

    /// <summary>The control the keys point at, if any.</summary>
    public UiButton? Focused => _focused is { IsInteractable: true } ? _focused : null;

    /// <summary>True while a control has the focus: the arrows move it instead of steering.</summary>
    public bool IsNavigating => Focused is not null;

    protected override void OnEnable()
    {
        _keys = KeyInput.Of(Runtime);
        _keys.Pressed += KeyPressed;
    }

    protected override void OnDisable()
    {
        _keys?.Pressed -= KeyPressed;
        Focus(null);
    }

    private static int CurrentPanel => UI.Instance?.CurrentPanelId ?? -1;

    private void KeyPressed(GameKey key)
    {
        if (_focused is not null && Focused is null)
        {
            Focus(null);
        }
        switch (key)
        {
            case GameKey.Back:
                Back();
                break;
            case GameKey.Confirm:
                Confirm();
                break;
            default:
                Navigate(key);
                break;
        }
    }

    private void Back()
    {
        var pause = Runtime.FindObjectOfType<PauseController>();
        if (QuitPromptShown)
        {
            CloseQuitPrompt();
            return;
        }
        if (CurrentPanel == (int)PanelId.GameStart && Focused is not null)
        {
            // Leaves the row of buttons: the arrows steer again.
            Focus(null);
            return;
        }
        if (pause is { IsPaused: true } && CurrentPanel == (int)PanelId.Pause)
        {
            pause.Resume();
            return;
        }
        if (CurrentPanel == (int)PanelId.Gameplay)
        {
            pause?.Pause();
            return;
        }
        if (_backControls.Find(Runtime) is { } control)
        {
            Press(control);
            return;
        }
        if (_historyPanels.Contains((PanelId)CurrentPanel))
        {
            UI.Instance?.Back();
            return;
        }
        if (CurrentPanel == (int)PanelId.GameStart && !PlayAreaCovered)
        {
            _quitPrompt = UI.Instance?.CreateSinglePanel(PanelId.QuitPrompt);
        }
    }

    /// <summary>
    /// True on the level start while a tap in the middle of the screen would not reach the play area: the loading
    /// cover and the privacy pop-up lie over the level start while it waits behind them, and the keys must not act
    /// on what the player cannot see.
    /// </summary>
    public bool PlayAreaCovered
    {
        get
        {
            if (CurrentPanel != (int)PanelId.GameStart || Runtime.GetSystem<UiEventSystem>() is not { } events)
            {
                return false;
            }
            var screen = Screen.Of(Runtime);
            return events.Raycast(new Vector2(screen.Width / 2f, screen.Height / 2f))?.GetComponentInParent<GameInput>() is null;
        }
    }

    private bool QuitPromptShown => _quitPrompt is { SceneObject.IsDestroyed: false };

    private void CloseQuitPrompt()
    {
        SceneObject.Destroy(_quitPrompt!.SceneObject);
        _quitPrompt = null;
        Focus(null);
    }

    private void Confirm()
    {
        if (Focused is { } focused)
        {
            Press(focused);
            return;
        }
        if (_mainControls.Find(Runtime) is { } control)
        {
            Press(control);
            return;
        }
        if (CurrentPanel == (int)PanelId.GameStart && !QuitPromptShown && !PlayAreaCovered &&
            Runtime.FindObjectOfType<GameInput>() is { } surface)
        {
            // As a tap on the play area: the run starts and the crowd stands until it is steered.
            surface.HoldByKeys(true);
            surface.HoldByKeys(false);
        }
    }

    private void Navigate(GameKey key)
    {
        var panel = CurrentPanel;
        if (panel == (int)PanelId.Gameplay)
        {
            return;
        }
        // On the level start the arrows steer, until down enters the row of buttons.
        if (panel == (int)PanelId.GameStart && Focused is null && !QuitPromptShown && key != GameKey.Down)
        {
            return;
        }
        var controls = ShownControls();
        if (controls.Count == 0)
        {
            return;
        }
        if (Focused is not { } from)
        {
            Focus(_mainControls.Find(Runtime) ?? controls.OrderBy(c => Centre(c).Y).ThenBy(c => Centre(c).X).First());
            return;
        }
        var direction = key switch
        {
            GameKey.Left => new Vector2(-1, 0),
            GameKey.Right => new Vector2(1, 0),
            GameKey.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        var origin = Centre(from);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            var offset = Centre(control) - origin;
            var along = Vector2.Dot(offset, direction);
            if (control == from || along <= 0f)
            {
                continue;
            }
            // Straight ahead wins over a nearer control off to the side.
            var score = along + (2f * MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
        else if (panel == (int)PanelId.GameStart && key == GameKey.Up)
        {
            // Up past the top row hands the arrows back to steering.
            Focus(null);
        }
    }

    /// <summary>The controls a player could press now, on the quit prompt alone while it is up.</summary>
    private List<UiButton> ShownControls()
    {
        var screen = Screen.Of(Runtime);
        CanvasRegistry.Of(Runtime).RefreshAll(screen.Width, screen.Height);
        var controls = Runtime.FindObjectsOfType<UiButton>().Where(b => b.IsInteractable);
        if (QuitPromptShown)
        {
            var prompt = _quitPrompt!.SceneObject.Transform;
            controls = controls.Where(b => b.Transform.IsChildOf(prompt));
        }
        return controls.ToList();
    }

    private static Vector2 Centre(UiButton button) => button.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private void Press(UiButton control)
    {
        Focus(null);
        control.PerformClick();
    }

    private void Focus(UiButton? control)
    {
        _focused?.Focused = false;
        _focused = control;
        _focused?.Focused = true;
    }
}
