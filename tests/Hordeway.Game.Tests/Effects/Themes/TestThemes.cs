/*
 * Builds a theme in memory for tests, with colours computed from the enum values, and calls Init
 * so GetColor answers at once.
 */
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Game.Tests.Effects.Themes;

/// <summary>A theme with a distinct colour for every target, initialised.</summary>
internal static class TestThemes
{
    /// <summary>
    /// A given player colour replaces MobPlayer's alone; another target of value 3 would get (0.3,
    /// 0.5, 0.5).
    /// </summary>
    public static ThemeSettings Theme(Color? player = null, params (Material Material, (byte, byte, byte, byte) Color)[] materials)
    {
        var theme = new ThemeSettings
        {
            Name = "Test",
            Colors = Enum.GetValues<ThemeTarget>()
                .Select(t => new TargetColor { Target = t, Color = t == ThemeTarget.MobPlayer && player is { } p ? p : new Color((int)t / 10f, 0.5f, 0.5f) })
                .ToArray(),
            Materials = materials.ToDictionary(m => m.Material, m => m.Color),
        };
        theme.Init();
        return theme;
    }
}
