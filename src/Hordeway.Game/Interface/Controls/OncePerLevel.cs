using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Interface.Controls;

/// <summary>
/// Offers its button once per level number: a press hides it, and it comes back only when a level with another
/// number is shown. Rebuilding the same level (a retry after dying on the track, a restart of the game) leaves it
/// hidden, so a screen that grants coins on every showing (the reward win screen) cannot be farmed by losing on
/// purpose. The number it was used for is saved.
/// </summary>
public sealed class OncePerLevel : Component
{
    private UiButton? _button;
    private GameEvents? _hub;

    private static int LevelNumber => Saves.LevelComplete.Value + 1;

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        _hub = GameEvents.Instance;
        if (_button is null || _hub is null)
        {
            Log.Error($"'{SceneObject.Name}' offers its button once per level but has no {(_button is null ? "button" : "event hub")}.");
            return;
        }
        _button.Click += Used;
        // Subscribed for the object's whole life: the hidden button must hear the next level to come back.
        _hub.OnLevelStarted += LevelStarted;
        ShowIfUnused();
    }

    protected override void OnDestroy()
    {
        _button?.Click -= Used;
        _hub?.OnLevelStarted -= LevelStarted;
    }

    private void Used()
    {
        Saves.WinScreenLevel.Value = LevelNumber;
        SceneObject.SetActive(false);
    }

    private void LevelStarted(LevelModulesData level, bool bossLevel) => ShowIfUnused();

    private void ShowIfUnused() => SceneObject.SetActive(Saves.WinScreenLevel.Value != LevelNumber);
}
