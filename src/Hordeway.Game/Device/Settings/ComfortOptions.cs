using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Settings;

/// <summary>Reads the saved comfort options and applies them to the runtime's interface and figures.</summary>
public static class ComfortOptions
{
    /// <summary>Large enough to help, small enough that most labels still fit their place at this size.</summary>
    public const float LargeTextScale = 1.3f;

    public static PrefsInt Setting(ComfortOption option) => option switch
    {
        ComfortOption.LargeText => Saves.LargeText,
        ComfortOption.ReducedMotion => Saves.ReducedMotion,
        ComfortOption.ColourSafeFigures => Saves.ColourSafeFigures,
        _ => throw new ArgumentOutOfRangeException(nameof(option), option, "not a comfort option"),
    };

    public static bool IsOn(ComfortOption option) => Setting(option).Value == 1;

    /// <summary>Sets the text scale and the figure colours from the saved options; call at start and after a change.</summary>
    public static void Apply(GameRuntime runtime)
    {
        UiTextSettings.Of(runtime).Scale = IsOn(ComfortOption.LargeText) ? LargeTextScale : 1f;
        FigureColours.Of(runtime).ColourSafe = IsOn(ComfortOption.ColourSafeFigures);
    }
}
