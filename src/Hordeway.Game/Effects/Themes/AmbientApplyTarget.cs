using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>
/// Paints the camera's background and the scene's fog, and the sun and the ambient light where the theme gives them;
/// it ignores its own target.
/// </summary>
public sealed class AmbientApplyTarget : ThemeApplyTarget
{
    private readonly Camera _camera = null!;
    private readonly DirectionalLight? _sun;

    public required Camera Camera
    {
        get => _camera;
        init => _camera = value;
    }

    public DirectionalLight? Sun
    {
        get => _sun;
        init => _sun = value;
    }

    public override void ApplyTheme(ThemeSettings theme)
    {
        _camera.BackgroundColor = theme.GetColor(ThemeTarget.Background);
        var settings = RenderSettings.Of(Runtime);
        settings.FogColor = theme.GetColor(ThemeTarget.Fog);
        if (theme.AmbientColor is { } ambient)
        {
            settings.AmbientColor = ambient;
        }
        if (_sun is not null && theme.LightColor is { } light)
        {
            _sun.Color = light;
        }
    }
}
