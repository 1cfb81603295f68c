/*
 * Feeds ThemeSettings.Prepare, which uses the target's number as an array index, so a later entry
 * for the same target overwrites the earlier.
 */
using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>The colour a theme gives one target.</summary>
public sealed record TargetColor
{
    private readonly ThemeTarget _target;
    private readonly Color _color;

    public ThemeTarget Target
    {
        get => _target;
        init => _target = value;
    }

    public Color Color
    {
        get => _color;
        init => _color = value;
    }
}
