using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>
/// The colours the sides are painted in: the theme's own, or, with colour-safe figures on, one blue and orange pair
/// that reads apart with every kind of colour vision and against every theme's road and sky.
/// </summary>
public sealed class FigureColours
{
    public static readonly Color SafePlayer = Color.FromHex("#1F8FFF");

    public static readonly Color SafeEnemy = Color.FromHex("#FF8C1A");

    public bool ColourSafe { get; set; }

    public Color For(ThemeSettings theme, ThemeTarget target) => (ColourSafe, target) switch
    {
        (true, ThemeTarget.MobPlayer) => SafePlayer,
        (true, ThemeTarget.MobEnemy) => SafeEnemy,
        _ => theme.GetColor(target),
    };

    public static FigureColours Of(GameRuntime runtime) =>
        runtime.GetSystem<FigureColours>() ?? runtime.AddSystem(new FigureColours());
}
