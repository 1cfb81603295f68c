/*
 * Asks FigureColours for the colour on each ApplyTheme, so the colour-safe pair can replace the
 * theme's own; other targets need a prepared theme, or GetColor throws.
 */
using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>Tints one sprite in the colour of its target.</summary>
public sealed class SpriteThemePainter : ThemeApplyTarget
{
    private readonly SpriteRenderer _spriteRenderer = null!;

    public required SpriteRenderer SpriteRenderer
    {
        get => _spriteRenderer;
        init => _spriteRenderer = value;
    }

    public override void ApplyTheme(ThemeSettings theme) => _spriteRenderer.Color = FigureColours.Of(Runtime).For(theme, Target);
}
