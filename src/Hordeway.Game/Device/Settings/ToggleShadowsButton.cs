using Hordeway.Engine.Rendering;

/// <summary>Switches hard shadows on and off; the change lasts until the game is closed.</summary>
public sealed class ToggleShadowsButton : ButtonClickHandler
{
    protected override void ClickHandler()
    {
        var settings = RenderSettings.Of(Runtime);
        settings.ShadowQuality = settings.ShadowQuality == ShadowQuality.Disable ? ShadowQuality.HardOnly : ShadowQuality.Disable;
    }
}
