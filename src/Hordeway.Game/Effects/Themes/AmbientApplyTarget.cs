using Hordeway.Engine.Rendering;

/// <summary>Paints the camera's background and the scene's fog; it ignores its own target.</summary>
public sealed class AmbientApplyTarget : ThemeApplyTarget
{
    private readonly Camera _camera = null!;

    public required Camera Camera
    {
        get => _camera;
        init => _camera = value;
    }

    public override void ApplyTheme(ThemeSettings theme)
    {
        _camera.BackgroundColor = theme.GetColor(ThemeTarget.Background);
        RenderSettings.Of(Runtime).FogColor = theme.GetColor(ThemeTarget.Fog);
    }
}
