using DefaultTemplate;
using Hordeway.Engine;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.UI;

namespace Hordeway;

/// <summary>
/// Offers its button once per level: a press hides it until the next level is shown. Keeps a screen that grants coins
/// on every showing (the reward win screen) from being opened again and again for the same level.
/// </summary>
public sealed class OncePerLevel : Component
{
    private UiButton? _button;
    private GameEvents? _hub;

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
    }

    protected override void OnDestroy()
    {
        _button?.Click -= Used;
        _hub?.OnLevelStarted -= LevelStarted;
    }

    private void Used() => SceneObject.SetActive(false);

    private void LevelStarted(LevelModulesData level, bool bossLevel) => SceneObject.SetActive(true);
}
