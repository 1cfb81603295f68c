using Hordeway.Engine;
using Hordeway.Engine.UI;

namespace Hordeway;

/// <summary>
/// Finds the control an unattended player presses to leave the current screen: the first rule, in order, that some
/// active, interactable button passes. The rules come with the screens, which know their own controls.
/// </summary>
public sealed class AutoplayWayOn(IReadOnlyList<Func<UiButton, bool>> rules)
{
    public IReadOnlyList<Func<UiButton, bool>> Rules { get; } = rules;

    public UiButton? Find(GameRuntime runtime)
    {
        var buttons = runtime.FindObjectsOfType<UiButton>();
        foreach (var rule in Rules)
        {
            foreach (var button in buttons)
            {
                if (button.Interactable && button.Enabled && rule(button))
                {
                    return button;
                }
            }
        }
        return null;
    }
}
