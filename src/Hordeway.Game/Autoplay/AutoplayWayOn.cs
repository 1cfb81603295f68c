using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Autoplay;

/// <summary>
/// Finds the control an unattended player presses to leave the current screen: the first rule, in order, that some
/// active, interactable button passes. The rules come with the screens, which know their own controls.
/// </summary>
public sealed class AutoplayWayOn(IReadOnlyList<Func<UiButton, bool>> rules)
{
    // Filled afresh on every look, so that the unattended player allocates nothing a frame.
    private readonly List<UiButton> _buttons = [];

    public IReadOnlyList<Func<UiButton, bool>> Rules { get; } = rules;

    public UiButton? Find(GameRuntime runtime)
    {
        var buttons = _buttons;
        runtime.FindObjectsOfType(buttons);
        // By index: walking the rules through their interface would box an enumerator on every look.
        for (var r = 0; r < Rules.Count; r++)
        {
            var rule = Rules[r];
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
