using Hordeway.Engine.Core;

namespace Hordeway.Game.Effects.Themes;

/// <summary>A painter: a small component that paints one renderer (or the ambience) for one theme target.</summary>
public abstract class ThemeApplyTarget : Component
{
    private ThemeTarget _target;

    /// <summary>The target this painter paints for.</summary>
    public ThemeTarget Target
    {
        get => _target;
        init => _target = value;
    }

    /// <summary>The target, for painters that may paint for another one later.</summary>
    protected ThemeTarget CurrentTarget
    {
        get => _target;
        set => _target = value;
    }

    public abstract void ApplyTheme(ThemeSettings theme);
}
