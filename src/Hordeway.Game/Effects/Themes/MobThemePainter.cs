using System.Numerics;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>
/// Paints a figure's body and its effects in its side's colour, and remembers the theme so that a figure that changes
/// sides can be repainted.
/// </summary>
public sealed class MobThemePainter : ThemeApplyTarget
{
    private readonly MeshRenderer _mesh = null!;
    private readonly IReadOnlyList<ParticleEffect> _particleRenderers = [];
    private ThemeSettings? _cachedTheme;

    /// <summary>Raised after <see cref="PaintAs"/> with the new target, for what marks a change of sides.</summary>
    public event Action<ThemeTarget>? Repainted;

    public required MeshRenderer Mesh
    {
        get => _mesh;
        init => _mesh = value;
    }

    public IReadOnlyList<ParticleEffect> ParticleRenderers
    {
        get => _particleRenderers;
        init => _particleRenderers = value;
    }

    /// <summary>
    /// The theme's colour for the current target; before any theme is painted, the colour the body shows, so that a
    /// figure killed on an unthemed track still darkens what it wears.
    /// </summary>
    public Color Color => _cachedTheme is null ? _mesh.Color : FigureColours.Of(Runtime).For(_cachedTheme, CurrentTarget);

    /// <summary>The theme painted last; none before the first.</summary>
    public ThemeSettings? Theme => _cachedTheme;

    public override void ApplyTheme(ThemeSettings theme)
    {
        _cachedTheme = theme;
        var color = FigureColours.Of(Runtime).For(theme, CurrentTarget);
        _mesh.SetColorOverride(Material.ColorProperty, color);
        var tint = new Vector4(color.R, color.G, color.B, color.A);
        foreach (var particles in _particleRenderers)
        {
            particles.MaterialColor = tint;
        }
    }

    /// <summary>Paints for another target with the remembered theme, such as a neutral figure that joined the crowd.</summary>
    public void PaintAs(ThemeTarget target)
    {
        CurrentTarget = target;
        if (_cachedTheme is not null)
        {
            ApplyTheme(_cachedTheme);
        }
        Repainted?.Invoke(target);
    }
}
