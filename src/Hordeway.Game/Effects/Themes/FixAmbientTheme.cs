using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Game.Effects.Themes;

/// <summary>
/// Paints the scene's sky and fog in the current level's theme on its first frame: the ambient painter lives with
/// the scene's camera, outside the level the gameplay controller paints, so each level's copy brings one of these.
/// </summary>
public sealed class FixAmbientTheme : Component
{
    protected override void Start()
    {
        var theme = Runtime.FindObjectOfType<Gameplay>()?.CurrentThemeSettings;
        if (theme is not null)
        {
            Runtime.FindObjectOfType<AmbientApplyTarget>()?.ApplyTheme(theme);
        }
    }
}
