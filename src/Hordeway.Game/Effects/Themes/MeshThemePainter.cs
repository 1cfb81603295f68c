using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>Paints one mesh renderer through its own colour override, leaving the shared material alone.</summary>
public sealed class MeshThemePainter : ThemeApplyTarget
{
    private readonly MeshRenderer _meshRenderer = null!;

    public required MeshRenderer MeshRenderer
    {
        get => _meshRenderer;
        init => _meshRenderer = value;
    }

    public override void ApplyTheme(ThemeSettings theme) =>
        _meshRenderer.SetColorOverride(Material.ColorProperty, FigureColours.Of(Runtime).For(theme, Target));
}
